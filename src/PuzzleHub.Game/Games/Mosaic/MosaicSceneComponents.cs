using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Games.Mosaic;

/// <summary>The Mosaic game's focus component.</summary>
public sealed class MosaicSelectButton : SelectButton;

/// <summary>The Mosaic game's sound component.</summary>
public sealed class MosaicPlaySound : ClickSound;

/// <summary>The Mosaic game's music component.</summary>
public sealed class MosaicGlobalMusic : GlobalMusic;

/// <summary>The Mosaic game's scene loader.</summary>
public sealed class MosaicLoadLevel : SceneLoader;

/// <summary>The Mosaic game's volume toggle.</summary>
public sealed class MosaicToggleSound : VolumeToggle;
