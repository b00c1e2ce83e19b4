using Raylib_cs;

// Opens a window the way the game does (same size, flags and log level), presents one cleared frame, says when
// it was shown, and closes.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.EndDrawing();
// The same line as the game's, from the process's launch to the frame on screen.
double milliseconds = (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.WriteLine($"First frame shown {milliseconds:F0} ms after the start.");
Raylib.CloseWindow();
