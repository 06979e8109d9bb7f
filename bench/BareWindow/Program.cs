using Raylib_cs;
using Rl = Raylib_cs.Raylib;

// The yardstick for the game's start-up and idle figures: a window the game's size that draws one
// frame, raylib's first-window greeting, says so on standard output, then waits for window events
// until it is closed. With --clear-only the frame is only cleared: no triangle is drawn, so a
// software GL never starts its shader compiler, which every program that shows anything pays for.
bool clearOnly = args.Contains("--clear-only");
Rl.SetTraceLogLevel(TraceLogLevel.Warning);
Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Rl.InitWindow(1280, 720, "Bare window");
Rl.BeginDrawing();
Rl.ClearBackground(Color.RayWhite);
if (!clearOnly) Rl.DrawText("Congrats! You created your first window!", 190, 200, 20, Color.LightGray);
Rl.EndDrawing();
Console.WriteLine("first frame drawn");
unsafe { Console.WriteLine($"window handle {(nint)Rl.GetWindowHandle():x}"); }
Rl.EnableEventWaiting();
while (!Rl.WindowShouldClose()) Rl.PollInputEvents();
Rl.CloseWindow();
