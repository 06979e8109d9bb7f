using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Games.Misfit;

/// <summary>The Misfit game's focus component.</summary>
public sealed class MisfitSelectButton : SelectButton;

/// <summary>The Misfit game's sound component.</summary>
public sealed class MisfitPlaySound : ClickSound;

/// <summary>The Misfit game's music component.</summary>
public sealed class MisfitGlobalMusic : GlobalMusic;

/// <summary>The Misfit game's scene loader.</summary>
public sealed class MisfitLoadLevel : SceneLoader;

/// <summary>The Misfit game's volume toggle.</summary>
public sealed class MisfitToggleSound : VolumeToggle;
