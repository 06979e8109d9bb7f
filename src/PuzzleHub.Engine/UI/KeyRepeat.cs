using System.Numerics;
using PuzzleHub.Engine.Timing;

namespace PuzzleHub.Engine.UI;

// Turns a held direction into steps: one when it is pressed, then a pause, then a steady repeat.
// It counts unscaled time so menus still respond while the game is paused.
internal struct KeyRepeat
{
    public const double FirstDelay = 0.4;
    public const double Interval = 0.15;

    private Vector2 held;
    private double due;

    /// <summary>True when the held <paramref name="direction"/> should move the focus at <paramref name="now"/>.</summary>
    public bool Step(Vector2 direction, double now)
    {
        if (direction != held)
        {
            held = direction;
            due = now + FirstDelay;
            return direction != Vector2.Zero;
        }
        if (direction == Vector2.Zero || now + FrameClock.Tolerance < due) return false;
        // After a long frame the next repeat counts from now, so the focus does not race ahead.
        due = Math.Max(due + Interval, now);
        return true;
    }
}
