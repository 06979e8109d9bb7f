using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.Animation;

// A value type, so that a cloned player or animator carries on from a copy of the state, not a shared one.
internal struct ClipPlayback
{
    private float time;
    private int rounds;

    public AnimationClip? Clip { get; private set; }

    public bool Playing { get; private set; }

    // A looping clip has no rest to wait for; one that ends moves the object until it has.
    public bool Settling => Playing && Clip is { Loop: false };

    public void Start(AnimationClip clip, SceneObject target)
    {
        Clip = clip;
        (time, rounds) = (0, 0);
        Playing = true;
        clip.Evaluate(0).ApplyTo(target);
    }

    public void Advance(float deltaTime, SceneObject target)
    {
        if (!Playing || Clip is not { } clip) return;
        time += deltaTime;
        if (clip.Loop && clip.Length > 0)
        {
            rounds += (int)(time / clip.Length);
            time %= clip.Length;
        }
        if (clip.Loop ? rounds >= clip.Rounds : time >= clip.Length)
        {
            time = clip.Length;
            Playing = false;
        }
        clip.Evaluate(time).ApplyTo(target);
    }

    public void Stop(SceneObject target)
    {
        Clip = null;
        Playing = false;
        time = 0;
        AnimationPose.Neutral.ApplyTo(target);
    }
}
