using PuzzleHub.Engine.Core;

namespace PuzzleHub.Engine.UI;

/// <summary>A component that draws something in its object's rectangle; drawing follows the hierarchy order.</summary>
public abstract class Graphic : Component
{
    /// <summary>When true the graphic catches pointer clicks in its rectangle, so buttons drawn below it get none (off by default).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Draws this graphic; called only while it is active and enabled.</summary>
    public abstract void Draw(DrawContext context);
}

/// <summary>What a graphic needs to draw: the renderer, the canvas-to-window mapping and the tint inherited from animated parents.</summary>
public sealed class DrawContext
{
    /// <summary>Creates a context for one frame.</summary>
    public DrawContext(IRenderer renderer, Letterbox letterbox)
    {
        Renderer = renderer;
        Letterbox = letterbox;
    }

    /// <summary>The backend renderer (window pixels).</summary>
    public IRenderer Renderer { get; }

    /// <summary>Maps canvas units to window pixels.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>The product of the animation tints of the object being drawn and all its parents.</summary>
    public Color InheritedTint { get; set; } = Color.White;

    internal void Reset(Letterbox letterbox)
    {
        Letterbox = letterbox;
        InheritedTint = Color.White;
    }
}

/// <summary>Something that can describe its state for the scene dump (text, picture, colour, fill, flags).</summary>
public interface IDumpable
{
    /// <summary>Adds its fields ("text", "picture", "color", "fill", "interactable", "enabled") to <paramref name="fields"/>.</summary>
    void Dump(IDictionary<string, object> fields);
}
