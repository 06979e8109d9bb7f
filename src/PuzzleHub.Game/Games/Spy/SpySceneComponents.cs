using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>The Spy game's focus component.</summary>
public sealed class SpySelectButton : SelectButton;

/// <summary>The Spy game's sound component.</summary>
public sealed class SpyPlaySound : ClickSound;

/// <summary>The Spy game's music component.</summary>
public sealed class SpyGlobalMusic : GlobalMusic;

/// <summary>The Spy game's scene loader.</summary>
public sealed class SpyLoadLevel : SceneLoader;

/// <summary>The Spy game's volume toggle.</summary>
public sealed class SpyToggleSound : VolumeToggle;
