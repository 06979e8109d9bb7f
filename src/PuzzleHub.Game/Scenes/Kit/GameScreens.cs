using System.Numerics;
using PuzzleHub.Engine.Animation;
using PuzzleHub.Engine.Audio;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;
using PuzzleHub.Game.Scenes.OnlineScreens;
using PuzzleHub.Game.Speech;

namespace PuzzleHub.Game.Scenes.Kit;

/// <summary>The pieces every game scene shares: heads-up display, pause, start and end screens, sound source and focus system.</summary>
public static class GameScreens
{
    private static readonly Vector2 Full = new(Letterbox.CanvasWidth, Letterbox.CanvasHeight);

    /// <summary>The one label of the control that plays the game again, on every screen.</summary>
    public const string Again = "Tekrar";

    /// <summary>The one label of the control that leaves for the menu the game was opened from.</summary>
    public const string Menu = "Ana Menü";

    /// <summary>How many times a control that invites a press breathes before it rests.</summary>
    public const int InvitingBreaths = 3;

    /// <summary>The scene's focus system, on its own object.</summary>
    public static FocusSystem AddFocusSystem(Scene scene) => scene.Create("EventSystem").Add(new FocusSystem());

    /// <summary>The object tagged "Sound" whose audio source plays every short sound of the scene.</summary>
    public static AudioSource AddSoundSource(Scene scene)
    {
        var obj = scene.Create("SoundSource");
        obj.Tag = "Sound";
        return obj.Add(new AudioSource());
    }

    /// <summary>Where the HUD's middle text (the level, a game's round) sits: between the round controls and the level badge.</summary>
    public static readonly Vector2 HudTextPosition = new(58, 0);

    /// <summary>The size of the HUD's middle text.</summary>
    public static readonly Vector2 HudTextSize = new(196, 80);

    /// <summary>The heads-up display: "ScoreText", optionally "LevelText", "TimerIcon" with "Bar" and "Text", and "TimeBonusText".</summary>
    public static Hud AddHud(Scene scene, bool withLevel, Picture? clockIcon)
    {
        var hud = Ui.Rect(scene, "HUD", null, new Vector2(0, -360 + 55), new Vector2(1280, 110));

        // The label beside the number, both large enough to read across a classroom; a long score shrinks to its half.
        var scorePanel = Ui.Panel(scene, "ScorePanel", hud, new Vector2(-640 + 150, 0), new Vector2(260, 86), Theme.Panel).SceneObject;
        Ui.Label(scene, "ScoreLabel", scorePanel, new Vector2(-62, 0), new Vector2(118, 60), "PUAN", Theme.Medium, Theme.Home);
        var score = Ui.FittedLabel(scene, "ScoreText", scorePanel, new Vector2(62, 0), new Vector2(124, 60), "0", Theme.Large, Theme.Ink);

        UiText? level = null;
        if (withLevel)
        {
            level = Ui.Label(scene, "LevelText", hud, HudTextPosition, HudTextSize, "", Theme.Large, Theme.Light);
            level.SceneObject.Add(new AnimationPlayer()).AddClip(Clips.Pop("LevelUp", 0.45f, 1.3f));
        }

        // Clock, bar and seconds side by side; the seconds have room for three digits, since bonuses carry over.
        var timer = Ui.Panel(scene, "TimerIcon", hud, new Vector2(640 - 190, 0), new Vector2(340, 86), Theme.Panel);
        var timerObject = timer.SceneObject;
        timerObject.Add(new AnimationPlayer()).AddClip(Clips.Shake("TimeUp", 0.6f, 10f));
        Ui.Image(scene, "Clock", timerObject, new Vector2(-132, 0), new Vector2(60, 60), clockIcon);
        Ui.Panel(scene, "Track", timerObject, new Vector2(-20, 0), new Vector2(140, 34), new Color(0.85f, 0.85f, 0.9f), 17);
        var bar = Ui.Panel(scene, "Bar", timerObject, new Vector2(-20, 0), new Vector2(140, 34), Theme.Go, 17);
        bar.Filled = true;
        bar.FillAmount = 1;
        var seconds = Ui.Label(scene, "Text", timerObject, new Vector2(113, 0), new Vector2(104, 60), "", Theme.Large, Theme.Ink);

        // "+5" pops up on its own pill over the bar, inside the timer's panel, and fades away.
        var bonus = Ui.Panel(scene, "TimeBonusText", timerObject, new Vector2(-20, 0), new Vector2(140, 62), Theme.Go, 31).SceneObject;
        var bonusText = bonus.Add(new UiText { FontSize = Theme.Large, Color = Theme.Light });
        bonus.Add(new AnimationPlayer()).AddClip(BonusFade());
        return new Hud(hud, score, level, timerObject, bar, seconds, bonusText);
    }

    /// <summary>The focus marker "Cursor": a pulsing star that sits on the focused control's upper-left corner.</summary>
    public static SceneObject AddCursor(Scene scene, Picture? star)
    {
        var cursor = Ui.Rect(scene, "Cursor", null, Vector2.Zero, new Vector2(10, 10));
        var sticker = star is null
            ? Ui.Panel(scene, "Star", cursor, new Vector2(-44, -44), new Vector2(36, 36), Theme.Sun, 18).SceneObject
            : Ui.Image(scene, "Star", cursor, new Vector2(-44, -44), new Vector2(48, 48), star).SceneObject;
        sticker.Add(new AnimationPlayer { PlayOnStart = true, UnscaledTime = true }).AddClip(Clips.PulseLoop("Pulse", 0.9f, 0.15f));
        cursor.Add(new CursorStar { star = sticker.Get<UiImage>() });
        return cursor;
    }

    /// <summary>The pause screen: a dimmed backdrop with big resume, restart and menu controls; its focus component picks resume.</summary>
    public static SceneObject AddPauseScreen(Scene scene, GameController controller, ScreenActions actions, Icons icons)
    {
        var screen = Backdrop(scene, "PauseCanvas");
        var panel = Ui.Panel(scene, "Panel", screen, Vector2.Zero, new Vector2(560, 520), Theme.Panel).SceneObject;
        Ui.Image(scene, "Icon", panel, new Vector2(0, -190), new Vector2(90, 90), icons.Pause);
        Ui.Label(scene, "Title", panel, new Vector2(0, -110), new Vector2(500, 70), "Mola", Theme.Title, Theme.Ink);
        var resume = Ui.TextButton(scene, "ResumeButton", panel, new Vector2(0, -10), new Vector2(420, 96), "Devam", Theme.Go, icons.Play, Theme.Large);
        resume.Bind(controller.Unpause);
        Ui.TextButton(scene, "RestartButton", panel, new Vector2(0, 100), new Vector2(420, 84), Again, Theme.Again, icons.Restart).Bind(actions.Restart);
        Ui.TextButton(scene, "MenuButton", panel, new Vector2(0, 196), new Vector2(420, 84), Menu, Theme.Home, icons.Home).Bind(actions.Menu);
        screen.Add(new SelectButton { selectedButton = resume.SceneObject });
        return screen;
    }

    /// <summary>An end screen with "ScoreTexts/TextScore" and "ScoreTexts/TextHighScore" (under "Base/" when asked), restart and menu controls.</summary>
    /// <remarks>The screen says its title, and the new best after it when the badge shows; its speaker control says them again.</remarks>
    public static EndScreen AddEndScreen(Scene scene, string name, string title, Color titleColor, Picture? picture,
        ScreenActions actions, Icons icons, SpeechPlayer? speech, bool underBase = false, bool celebrate = false, string note = "")
    {
        var screen = Backdrop(scene, name);
        var holder = underBase ? Ui.Rect(scene, "Base", screen, Vector2.Zero, Full) : screen;
        if (celebrate)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                var burst = Ui.Rect(scene, "Confetti", screen, new Vector2(side * 420, -120), new Vector2(10, 10)).Add(new ParticleEffect { Count = 60 });
                screen.Add(new PlayOnEnable { effect = burst });
            }
        }
        var panel = Ui.Panel(scene, "Panel", holder, Vector2.Zero, new Vector2(640, 560), Theme.Panel).SceneObject;
        var art = Ui.Image(scene, "Picture", panel, new Vector2(0, -200), new Vector2(110, 110), picture);
        art.SceneObject.Add(new AnimationPlayer { PlayOnStart = true }).AddClip(Clips.BounceIn("Show", 0.6f));
        var heading = Ui.Label(scene, "Title", panel, new Vector2(0, -110), new Vector2(600, 80), title, Theme.Title, titleColor);
        // The score texts sit right below the screen (or its "Base"); every line is centred on the panel.
        var texts = Ui.Rect(scene, "ScoreTexts", holder, new Vector2(0, 0), new Vector2(600, 200));
        var noteText = Ui.Label(scene, "Note", texts, new Vector2(0, -54), new Vector2(600, 40), note, Theme.Medium, Theme.Ink);
        var score = Ui.Label(scene, "TextScore", texts, new Vector2(0, -10), new Vector2(600, 56), "", Theme.Large, Theme.Ink);
        Ui.Label(scene, "BestLabel", texts, new Vector2(0, 38), new Vector2(200, 40), "En İyi", Theme.Medium, Theme.Home);
        var best = Ui.Label(scene, "TextHighScore", texts, new Vector2(0, 80), new Vector2(200, 44), "", Theme.Medium, Theme.Home);
        var newBest = AddNewBestBadge(scene, texts);
        var again = Ui.TextButton(scene, "RestartButton", panel, new Vector2(-150, 175), new Vector2(270, 96), Again, Theme.Again, icons.Restart);
        again.Bind(actions.Restart);
        Ui.TextButton(scene, "MenuButton", panel, new Vector2(150, 175), new Vector2(270, 96), Menu, Theme.Home, icons.Home).Bind(actions.Menu);
        var line = screen.Add(new SpokenLine { speech = speech, text = title, note = note, badge = newBest, badgeText = SpokenLines.NewBest });
        // On the panel's left edge between the title and the controls: the top corners hold the online controls, and a
        // title of any length stays clear of it.
        AddSpeaker(scene, panel, new Vector2(-255, -20), icons.Speaker, line.Say);
        // The focus never stays empty here: Enter always presses a control of the screen.
        screen.Add(new SelectButton { selectedButton = again.SceneObject, forceSelect = true });
        return new EndScreen(screen, panel, new EndScreenTexts(heading, art, noteText, score, best, newBest, line));
    }

    /// <summary>The start screen: the game's name, one line on how to play, a big play control that hides it and resumes the game, and a way back.</summary>
    /// <remarks>The line on how to play is said when the screen opens, and again by the speaker control beside it.</remarks>
    public static SceneObject AddStartScreen(Scene scene, GameController controller, string title, string howTo, Picture? picture,
        ScreenActions actions, Icons icons)
    {
        // Opaque: the first board is already laid out behind it, and a child must not study it before the clock runs.
        var screen = Backdrop(scene, "StartCanvas", Theme.Background);
        var panel = Ui.Panel(scene, "Panel", screen, Vector2.Zero, new Vector2(760, 560), Theme.Panel).SceneObject;
        Ui.Image(scene, "Picture", panel, new Vector2(0, -170), new Vector2(150, 150), picture);
        Ui.Label(scene, "Title", panel, new Vector2(0, -50), new Vector2(700, 80), title, Theme.Title, Theme.Ink);
        Ui.Label(scene, "HowTo", panel, new Vector2(-50, 40), new Vector2(560, 100), howTo, Theme.Medium, Theme.Ink);
        controller.startLine = screen.Add(new SpokenLine { speech = controller.speech, text = howTo });
        AddSpeaker(scene, panel, new Vector2(300, 40), icons.Speaker, controller.startLine.Say);
        var play = Ui.TextButton(scene, "PlayButton", panel, new Vector2(120, 180), new Vector2(420, 110), "Oyna", Theme.Go, icons.Play, Theme.Title * 0.8f);
        var starter = controller.SceneObject.Add(new GameStarter { screen = screen, controller = controller, leave = actions.Menu });
        play.Bind(starter.StartGame);
        // A few breaths invite the press and then rest: a screen left waiting that breathes for ever is drawn sixty times a
        // second, two cores' worth of software drawing.
        play.SceneObject.Add(new AnimationPlayer { PlayOnStart = true, UnscaledTime = true }).AddClip(Clips.PulseLoop("Pulse", 1.1f, 0.05f, InvitingBreaths));
        Ui.TextButton(scene, "MenuButton", panel, new Vector2(-240, 180), new Vector2(240, 96), Menu, Theme.Home, icons.Home, Theme.Small).Bind(actions.Menu);
        // The screens built after this one take the selection and are then hidden; forcing it keeps play focused for keys and pads.
        screen.Add(new SelectButton { selectedButton = play.SceneObject, forceSelect = true });
        return screen;
    }

    /// <summary>The speaker control "SpeakerButton": a big round icon button that calls <paramref name="say"/> to hear a panel's line again.</summary>
    public static Button AddSpeaker(Scene scene, SceneObject parent, Vector2 position, Picture? icon, Action say) =>
        OnlinePieces.IconButton(scene, "SpeakerButton", parent, position, icon, "Dinle", Theme.Sun, Theme.Ink).Bind(say);

    // Shown by the end routine when the score beats the stored best: a tilted, pulsing sticker beside the best score, clear of every control.
    private static SceneObject AddNewBestBadge(Scene scene, SceneObject texts)
    {
        var badge = Ui.Panel(scene, "NewBest", texts, new Vector2(205, 58), new Vector2(190, 52), Theme.Sun, 26).SceneObject;
        badge.LocalEuler = new Vector3(0, 0, -8);
        Ui.Label(scene, "Label", badge, Vector2.Zero, new Vector2(180, 48), SpokenLines.NewBest, Theme.Small, Theme.Ink);
        badge.Add(new AnimationPlayer { PlayOnStart = true, UnscaledTime = true }).AddClip(Clips.PulseLoop("Pulse", 0.8f, 0.1f, InvitingBreaths + 1));
        badge.SetActive(false);
        return badge;
    }

    private static SceneObject Backdrop(Scene scene, string name, Color? fill = null)
    {
        var screen = Ui.Panel(scene, name, null, Vector2.Zero, Full, fill ?? Theme.Dim, radius: 0, blocksClicks: true).SceneObject;
        return screen;
    }

    // "+5" pops in, stays long enough to be read, and fades out; the clip holds its last frame, so it stays invisible after.
    private static AnimationClip BonusFade()
    {
        var clip = new AnimationClip("BonusFade", 1.6f);
        clip.Scale.Key(0, new Vector2(0.3f)).Key(0.25f, new Vector2(1.15f), Easing.EaseOut).Key(0.4f, Vector2.One, Easing.EaseInOut);
        clip.Alpha.Key(0, 1).Key(1.1f, 1).Key(1.6f, 0, Easing.EaseIn);
        return clip;
    }
}

/// <summary>The UI pictures the screens use.</summary>
public sealed record Icons(Picture? Play, Picture? Pause, Picture? Restart, Picture? Home, Picture? Clock, Picture? Trophy, Picture? Star, Picture? Music = null)
{
    /// <summary>The speaker controls' picture.</summary>
    public Picture? Speaker { get; init; }
}

/// <summary>The heads-up display pieces the frame drives.</summary>
public sealed record Hud(SceneObject Root, UiText Score, UiText? Level, SceneObject Timer, UiImage TimerBar, UiText TimerSeconds, UiText TimeBonus);

/// <summary>An end screen, its panel (where the online controls go) and the texts the frame writes on it.</summary>
public sealed record EndScreen(SceneObject Screen, SceneObject Panel, EndScreenTexts Texts);
