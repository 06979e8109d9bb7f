using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Games.Anagram;

/// <summary>The Anagram game's focus component.</summary>
public sealed class AnagramSelectButton : SelectButton;

/// <summary>The Anagram game's sound component.</summary>
public sealed class AnagramPlaySound : ClickSound;

/// <summary>The Anagram game's music component.</summary>
public sealed class AnagramGlobalMusic : GlobalMusic;

/// <summary>The Anagram game's volume toggle.</summary>
public sealed class AnagramToggleSound : VolumeToggle;

/// <summary>The Anagram game's scene loader: its screens restart and leave through it, so a paused game leaves at normal speed.</summary>
public sealed class AnagramLoadLevel : SceneLoader;
