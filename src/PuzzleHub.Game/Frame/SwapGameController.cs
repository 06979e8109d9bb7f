using System.Collections;
using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Timing;

using PuzzleHub.Game.Games;

namespace PuzzleHub.Game.Frame;

/// <summary>The frame of the level games whose board is solved by swapping two pieces: the pick and the slide on fixed steps.</summary>
public abstract class SwapGameController : LevelGameController
{
    // Each fixed step closes this share of the way left: ten times the step, a fifth at 0.02 s.
    private const float ShareAStep = 10 * (float)FrameClock.FixedStep;

    /// <summary>True while two pieces slide; clicks count for nothing until they land.</summary>
    public bool isSwapping;

    /// <summary>Creates the controller with <paramref name="tuning"/>, its game's defaults.</summary>
    protected SwapGameController(LevelTuning tuning) : base(tuning) { }

    /// <summary>This game's row of the swap table.</summary>
    protected abstract SwapRules SwapRules { get; }

    /// <summary>The piece picked first and waiting for a second (each game keeps it in its own field).</summary>
    protected abstract SceneObject? Picked { get; set; }

    /// <summary>Reads the board once a swap has landed.</summary>
    protected abstract IEnumerator CheckAfterSwap();

    /// <summary>A piece was clicked: the first is picked, the same again is let go, another swaps places with it through <paramref name="swap"/>.</summary>
    protected void Pick(SceneObject source, Func<SceneObject, Vector3, SceneObject, Vector3, IEnumerator> swap)
    {
        if (isSwapping || isGameOver || !timeRunning) return;
        var rules = SwapRules;
        var picked = Picked;
        if (picked is null)
        {
            Picked = source;
            source.Get<AnimationPlayer>()?.Play(rules.PickClip);
        }
        else if (picked == source)
        {
            source.Get<AnimationPlayer>()?.Play(rules.IdleClip);
            Picked = null;
        }
        else
        {
            isSwapping = true;
            StartRoutine(swap(picked, source.WorldPosition, source, picked.WorldPosition));
            picked.Get<AnimationPlayer>()?.Play(rules.IdleClip);
            PlaySound(soundSwap);
        }
        PlaySound(soundSelect);
    }

    /// <summary>Slides both pieces toward their targets on fixed steps, then exchanges their places in the board's order and starts the check.</summary>
    protected IEnumerator Slide(SceneObject first, Vector3 firstTarget, SceneObject second, Vector3 secondTarget)
    {
        var rules = SwapRules;
        // The slots are the layout's, taken before the slide, whatever a tilt of the board does meanwhile.
        var firstSlot = Flat(second.LocalPosition);
        var secondSlot = Flat(first.LocalPosition);
        for (int steps = rules.Steps; steps > 0; steps--)
        {
            yield return Wait.FixedStep;
            first.WorldPosition = Toward(first.WorldPosition, firstTarget);
            second.WorldPosition = Toward(second.WorldPosition, secondTarget);
        }
        if (rules.LandOnSlots)
        {
            first.LocalPosition = firstSlot;
            second.LocalPosition = secondSlot;
        }
        else
        {
            first.WorldPosition = firstTarget;
            second.WorldPosition = secondTarget;
        }
        int firstPlace = first.SiblingIndex, secondPlace = second.SiblingIndex;
        second.SetSiblingIndex(firstPlace);
        first.SetSiblingIndex(secondPlace);
        isSwapping = false;
        Picked = null;
        StartRoutine(CheckAfterSwap());
    }

    private static Vector3 Flat(Vector3 local) => new(local.X, local.Y, 0);

    private static Vector3 Toward(Vector3 from, Vector3 target) =>
        new(from.X + (target.X - from.X) * ShareAStep, from.Y + (target.Y - from.Y) * ShareAStep, target.Z);
}
