using System.Numerics;
using PuzzleHub.Engine.UI;
using PuzzleHub.Game.Frame;

namespace PuzzleHub.Game.Games.Spy;

/// <summary>The Spy game: find every copy of the target among the grid's pictures or words.</summary>
public sealed partial class SpyGameController : LevelGameController
{
    private static readonly FrameRules SpyRules = new() { Creation = CreationStep.PauseScreenThenStartScreen };
    private static readonly LevelRules SpyLevelRules = new() { BonusShownOnlyWhenPositive = true };

    public Picture[]? imagesList;
    public string[]? textsList;
    public int numberOfHiddenObjects = 1;

    /// <summary>The cells' edge on this board: the tuning's at start, smaller at every level-up.</summary>
    public float imageSize;

    /// <summary>Creates the controller with the Spy defaults: its level word is written as a word, not in capitals.</summary>
    public SpyGameController() : base(new SpyTuning()) => levelNamePrefix = "Bölüm";

    /// <summary>The values the game starts with: the copies to find, the cells' sizes and the clock.</summary>
    public new SpyTuning Tuning { get => (SpyTuning)base.Tuning; set => base.Tuning = value; }

    public Engine.Core.SceneObject? gridObject;

    /// <summary>Makes a fresh, disabled cell below the given grid; the scene builder supplies it.</summary>
    public Func<Engine.Core.SceneObject, SpyCell>? makeCell;

    private readonly List<SpyCell> cells = new();
    private readonly HashSet<string> pastTargets = new(StringComparer.Ordinal);

    /// <summary>The cells of the current level, in the order they were made (the grid shows them mixed).</summary>
    public IReadOnlyList<SpyCell> Cells => cells;

    /// <summary>The target panel's picture; in text mode the scene's own, whose name is the caption.</summary>
    public UiImage? objectIcon;

    /// <summary>The target panel's word, over its picture.</summary>
    public UiText? objectWord;

    /// <summary>The caption under the target: its name and the copies still to find.</summary>
    public UiText? caption;

    /// <summary>Slots beside the caption, one per copy of the level; a found copy fills one.</summary>
    public SpySlots? slots;

    /// <summary>What the target panel says: the target's name or word.</summary>
    public Speech.SpokenLine? targetLine;

    // The copies the level started with, so the slots know how many are found.
    private int copiesThisLevel;

    /// <inheritdoc />
    protected override FrameRules Rules => SpyRules;

    /// <inheritdoc />
    protected override LevelRules LevelRules => SpyLevelRules;

    /// <inheritdoc />
    protected override void MakeNextLevelHarder() => imageSize = NextImageSize(imageSize, Tuning.ImageSizeChange, Tuning.MinimumImageSize);
}
