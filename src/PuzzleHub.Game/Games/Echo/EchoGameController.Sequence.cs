using System.Collections;
using System.Globalization;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Timing;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.SceneComponents;
using PuzzleHub.Game.Speech;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Games.Echo;

public sealed partial class EchoGameController
{
    /// <summary>The state every note button plays when it sounds, pressed or played back.</summary>
    public static readonly AnimationClip PressState = Clips.PressFlash("ButtonPress", 0.45f, 2.2f);

    // The due note follows the wrong sound and is seen on the board before the end screen opens half a second after the
    // press; its sound rings on under the screen.
    private const float DueNoteDelay = 0.25f, WrongNoteScreenDelay = 0.5f;

    /// <summary>Lengthens the sequence by one random note and plays it all back.</summary>
    public void AddNote()
    {
        sequenceTemp = sequence;
        sequence = new int[sequenceTemp.Length + 1];
        sequenceTemp.CopyTo(sequence, 0);
        sequence[^1] = Runtime.Random.Range(0, buttons.Length);
        StartRoutine(PlaySequence());
    }

    /// <summary>Plays the whole sequence after a one-second lead-in, then lets the player answer.</summary>
    public IEnumerator PlaySequence()
    {
        tunesPlaying++;
        eventSystem?.SetSelected(null);
        yield return Wait.Seconds(1);
        ShowRound();
        SetButtonsInteractable(false);
        var notes = sequence;
        // One wait for every beat: a wait only holds its length, and a new one per note would allocate during the tune.
        var beat = Wait.Seconds(Tuning.SequenceSpeed);
        foreach (var note in notes)
        {
            var button = buttons[note];
            button.Get<ClickSound>()?.PlaySound();
            button.Get<StateAnimator>()?.Play(PressState);
            yield return beat;
        }
        SetButtonsInteractable(true);
        tunesPlaying--;
    }

    /// <summary>Matches one press of a note button against the sequence.</summary>
    public void PressButton(Button sourceButton)
    {
        int pressed = Array.IndexOf(buttons, sourceButton);
        if (pressed < 0 || pressed >= buttons.Length) return;
        buttons[pressed].Get<StateAnimator>()?.Play(PressState);
        // Once the game has ended, won or lost, a press is only a sound and a flash.
        if (isGameOver) return;
        if (pressed == sequence[sequenceIndex])
        {
            sequenceIndex++;
            if (sequenceIndex < sequence.Length) return;
            CompleteRound();
            PlayControllerSound(soundCorrect);
            return;
        }
        SetButtonsInteractable(false);
        int due = sequence[sequenceIndex];
        sequenceIndex = 0;
        gameOverTexts?.Retitle(EchoScenes.WrongNote, wrongNotePicture, keepNote: false);
        StartRoutine(GameOver(WrongNoteScreenDelay));
        PlayControllerSound(soundWrong);
        StartRoutine(PlayDueNote(buttons[due]));
    }

    // After the wrong sound, the note that was due sounds and lights, so the child hears what the tune wanted.
    private static IEnumerator PlayDueNote(Button due)
    {
        yield return Wait.Seconds(DueNoteDelay);
        due.Get<ClickSound>()?.PlaySound();
        due.Get<StateAnimator>()?.Play(PressState);
    }

    private void CompleteRound()
    {
        longestRepeated = sequence.Length;
        ChangeScore(bonusPerLevel * roundsCount);
        float bonus = Tuning.TimeBonusPerLevel * roundsCount;
        ShowTimeBonus(bonus);
        timeLeft += bonus;
        time = timeLeft;
        if (roundsCount < Tuning.Rounds)
        {
            sequenceIndex = 0;
            roundsCount++;
            // The next sequence starts with this one: presses before it is played back would be answered
            // against notes the child has not heard yet, so the buttons rest until the playback is over.
            SetButtonsInteractable(false);
            AddNote();
        }
        else StartRoutine(Victory(0.5f));
    }

    private void PlayControllerSound(Engine.Audio.SoundClip? clip)
    {
        if (clip is null || soundSource?.Get<Engine.Audio.AudioSource>() is not { } source) return;
        source.Pitch = 1;
        source.PlayOneShot(clip);
    }

    private void ShowRound()
    {
        if (roundsText is not null) roundsText.Text = roundMessage + sequence.Length.ToString(CultureInfo.InvariantCulture);
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var button in buttons) button.Interactable = interactable;
    }

    // The longest tune the child played back whole: what a teacher reads of a round of Echo.
    private int longestRepeated;

    /// <inheritdoc />
    protected override IEnumerable<ItemMet> ItemsAtEnd() =>
        longestRepeated > 0 ? [new ItemMet(longestRepeated.ToString(System.Globalization.CultureInfo.InvariantCulture), ItemResult.Reached)] : [];
}
