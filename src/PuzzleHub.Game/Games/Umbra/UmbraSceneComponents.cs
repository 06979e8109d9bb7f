using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Games.Umbra;

/// <summary>The Umbra game's focus component.</summary>
public sealed class UmbraSelectButton : SelectButton;

/// <summary>The Umbra game's sound component.</summary>
public sealed class UmbraPlaySound : ClickSound;

/// <summary>The Umbra game's music component.</summary>
public sealed class UmbraGlobalMusic : GlobalMusic;

/// <summary>The Umbra game's scene loader.</summary>
public sealed class UmbraLoadLevel : SceneLoader;

/// <summary>The Umbra game's volume toggle.</summary>
public sealed class UmbraToggleSound : VolumeToggle;
