using System.Runtime.CompilerServices;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.UI;

/// <summary>Draws a scene through a renderer: every enabled graphic of every active object, in hierarchy order, then the focus frame.</summary>
public static class UiDrawer
{
    /// <summary>The colour the window is cleared to; the letterbox bars keep it.</summary>
    public static readonly Color Background = Color.FromHex(0x1B2233);

    /// <summary>Makes <paramref name="runtime"/> draw its scene through <paramref name="renderer"/> every frame.</summary>
    public static void Attach(GameRuntime runtime, IRenderer renderer) => runtime.DrawPhase = scene => Draw(scene, renderer);

    /// <summary>Draws <paramref name="scene"/> letterboxed into the renderer's window.</summary>
    public static void Draw(Scene scene, IRenderer renderer)
    {
        var letterbox = Letterbox.For(renderer.WindowSize);
        var context = Contexts.Get(renderer, letterbox);
        renderer.Clear(Background);
        var drawer = new GraphicsDrawer(context, scene.Runtime);
        DrawOrder.Walk(scene, ref drawer);
        FocusSystem.Of(scene)?.DrawFocus(context);
        CoverBars(renderer, letterbox);
    }

    private readonly struct GraphicsDrawer(DrawContext context, GameRuntime? runtime) : IDrawOrderVisitor
    {
        public void Visit(SceneObject obj, Color tint)
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Graphic { Enabled: true } graphic) continue;
                context.InheritedTint = tint;
                if (runtime is null) graphic.Draw(context);
                else runtime.Safely(graphic, (graphic, context), static s => s.graphic.Draw(s.context));
            }
        }
    }

    // One context per renderer, reused frame after frame.
    private static class Contexts
    {
        private static readonly ConditionalWeakTable<IRenderer, DrawContext> ByRenderer = new();

        public static DrawContext Get(IRenderer renderer, Letterbox letterbox)
        {
            var context = ByRenderer.GetValue(renderer, static r => new DrawContext(r, default));
            context.Reset(letterbox);
            return context;
        }
    }

    // Whatever hangs over the canvas edge (a slide coming in, say) must not show in the bars.
    private static void CoverBars(IRenderer renderer, Letterbox letterbox)
    {
        var window = renderer.WindowSize;
        var offset = letterbox.Offset;
        if (offset.X > 0)
        {
            renderer.FillRect(new Rect(0, 0, offset.X, window.Y), 0, Background, 0);
            renderer.FillRect(new Rect(window.X - offset.X, 0, offset.X, window.Y), 0, Background, 0);
        }
        if (offset.Y > 0)
        {
            renderer.FillRect(new Rect(0, 0, window.X, offset.Y), 0, Background, 0);
            renderer.FillRect(new Rect(0, window.Y - offset.Y, window.X, offset.Y), 0, Background, 0);
        }
    }
}
