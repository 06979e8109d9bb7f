using PuzzleHub.Game.Frame;
using PuzzleHub.Game.SceneComponents;

namespace PuzzleHub.Game.Games.Echo;

/// <summary>The Echo game's focus component.</summary>
public sealed class EchoSelectButton : SelectButton;

/// <summary>The Echo game's music component.</summary>
public sealed class EchoGlobalMusic : GlobalMusic;

/// <summary>The Echo game's scene loader.</summary>
public sealed class EchoLoadLevel : SceneLoader;

/// <summary>The Echo game's volume toggle.</summary>
public sealed class EchoToggleSound : VolumeToggle;
