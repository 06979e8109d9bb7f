using Raylib_cs;
using Rl = Raylib_cs.Raylib;

// The yardstick for the game's start-up and idle figures: a window the game's size that draws one
// frame, says so on standard output, then waits for window events until it is closed.
Rl.SetTraceLogLevel(TraceLogLevel.Warning);
Rl.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Rl.InitWindow(1280, 720, "Bare window");
Rl.BeginDrawing();
Rl.ClearBackground(Color.DarkBlue);
Rl.EndDrawing();
Console.WriteLine("first frame drawn");
unsafe { Console.WriteLine($"window handle {(nint)Rl.GetWindowHandle():x}"); }
Rl.EnableEventWaiting();
while (!Rl.WindowShouldClose()) Rl.PollInputEvents();
Rl.CloseWindow();
