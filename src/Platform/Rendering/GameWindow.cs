using System.Numerics;
using Platform.Engine.Input;
using Raylib_cs;

namespace Platform.Rendering;

/// <summary>
/// The native window: owns the Raylib context and its drawing backend, and reads input once per frame.
/// Only one can exist per process, and every call must come from the thread that created it.
/// </summary>
public sealed class GameWindow : IInputSource, IFrameSource, IDisposable
{
    private static readonly (KeyboardKey RaylibKey, Key Key)[] KeyMap = BuildKeyMap();
    private const int KeyBufferLength = 8;
    private static int _openCount;

    // Readings of the input (about one a millisecond while a frame waits) before the window's own button state
    // overrules the raw events.
    private const int RawPatience = 20;

    private readonly RaylibRenderBackend _backend = new();
    private readonly double _frameSeconds;
    private readonly X11PointerEdges? _rawButton;
    private readonly Action<PointerEdge> _onRawEdge;
    private bool _rawHeld;
    private int _rawDisagrees;
    private InputFrame _input;
    private float _wheel;
    private bool _disposed;
    private double _nextFrame;
    private bool _heldSeen;
    private int _edgeCount;
    private int _keyCount;
    private bool _fullScreenAsked;
    private readonly bool _fullScreenKeys;
    private WindowPlacement _windowed;

    public GameWindow(WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (Interlocked.Increment(ref _openCount) != 1)
        {
            Interlocked.Decrement(ref _openCount);
            throw new InvalidOperationException("Only one game window can be open at a time.");
        }

        ConfigFlags flags = 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (options.HighDpi) flags |= ConfigFlags.HighDpiWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        if (options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Interlocked.Decrement(ref _openCount);
            throw new InvalidOperationException("The window could not be opened (no display or no OpenGL).");
        }
        // Escape belongs to the game (back button), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The window paces a capped frame rate itself, reading the input about every millisecond while it waits,
        // so that a press and release within one frame (a quick click, a touchpad's tap) are both seen in order.
        _frameSeconds = options.TargetFps > 0 ? 1.0 / options.TargetFps : 0;
        _onRawEdge = OnRawEdge;
        _rawButton = X11PointerEdges.TryOpen();
        if (options.MinWidth > 0 && options.MinHeight > 0)
            Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        if (options.Position is { } at)
            Raylib.SetWindowPosition(at.X, at.Y);
        _fullScreenKeys = options.FullScreenKeys;
        Title = options.Title;
        Width = Raylib.GetRenderWidth();
        Height = Raylib.GetRenderHeight();
    }

    public IRenderBackend Backend => _backend;

    public string Title { get; private set; }

    /// <summary>Framebuffer size in pixels (physical pixels on high-DPI screens).</summary>
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>True for the frame in which the size changed.</summary>
    public bool Resized { get; private set; }

    /// <summary>Raised from <see cref="PollEvents"/> with the new framebuffer size.</summary>
    public event Action<int, int>? SizeChanged;

    /// <summary>Whether the window had the desktop's focus at the last <see cref="PollEvents"/>.</summary>
    public bool Focused { get; private set; }

    /// <summary>The player closed the window (or asked to quit).</summary>
    public bool ShouldClose { get; private set; }

    /// <summary>The pointer and keys read by the last <see cref="PollEvents"/>.</summary>
    public ref readonly InputFrame Input => ref _input;

    /// <summary>Mouse wheel movement read by the last <see cref="PollEvents"/>; positive is away from the user.</summary>
    public float Wheel => _wheel;

    /// <summary>Seconds the last frame took, as measured by the window.</summary>
    public float FrameSeconds => Raylib.GetFrameTime();

    /// <summary>Seconds since the window opened.</summary>
    public double Seconds => Raylib.GetTime();

    public float DpiScale => Raylib.GetWindowScaleDPI().X;

    /// <summary>The window's top-left corner on the desktop, in screen coordinates.</summary>
    public Vector2 Position => Raylib.GetWindowPosition();

    public void SetTitle(string title)
    {
        Title = title;
        Raylib.SetWindowTitle(title);
    }

    public void RequestClose() => ShouldClose = true;

    /// <summary>True while the window covers its monitor without a frame.</summary>
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// The window's place and size in desktop coordinates as a player left it in windowed mode; in full screen,
    /// the place it had before, to which it returns.
    /// </summary>
    public WindowPlacement Placement => IsFullScreen ? _windowed : CurrentPlacement();

    /// <summary>Asks for a new window size in desktop coordinates; the framebuffer follows by a later <see cref="PollEvents"/>.</summary>
    public void SetSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>Switches between the window and a frameless window covering the monitor, which keeps its resolution.</summary>
    public void ToggleFullScreen()
    {
        if (!IsFullScreen) _windowed = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
    }

    private static WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>
    /// Reads the window's events of the frame that has just been shown: size, close request, pointer and keys.
    /// Raylib gathers events while showing a frame, so call this once per frame after <c>EndFrame</c>.
    /// </summary>
    public void PollEvents()
    {
        if (Raylib.WindowShouldClose())
            ShouldClose = true;

        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        Resized = width != Width || height != Height;
        if (Resized)
        {
            Width = width;
            Height = height;
            SizeChanged?.Invoke(width, height);
        }
        Focused = Raylib.IsWindowFocused();

        BeginInput();
        Sample();
        if (_frameSeconds > 0)
        {
            // Waits out the rest of the frame, reading the input as it comes.
            var now = Raylib.GetTime();
            if (_nextFrame < now - _frameSeconds) _nextFrame = now;
            while (Raylib.GetTime() < _nextFrame)
            {
                Thread.Sleep(1);
                Raylib.PollInputEvents();
                Sample();
            }
            _nextFrame += _frameSeconds;
        }
        ReadPosition();
        if (_fullScreenAsked) ToggleFullScreen();
    }

    private static bool FullScreenPressed() =>
        Raylib.IsKeyPressed(KeyboardKey.F11)
        || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
            && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)));

    /// <summary>Hands the input read by the last <see cref="PollEvents"/> to the engine loop.</summary>
    public void Poll(ref InputFrame frame) => frame = _input;

    /// <summary>RGBA8 pixels of the last drawn frame (rows top to bottom), or null before the first frame.</summary>
    public byte[]? CaptureFrame(out int width, out int height)
    {
        if (!_disposed)
            return _backend.CaptureFrame(out width, out height);
        width = height = 0;
        return null;
    }

    public bool TryCaptureFrame(out CapturedFrame frame, out string failure)
    {
        byte[]? pixels = CaptureFrame(out int width, out int height);
        if (pixels == null)
        {
            frame = default;
            failure = _disposed ? "the window is closed" : "no frame has been drawn yet";
            return false;
        }
        frame = new CapturedFrame(pixels, width, height);
        failure = "";
        return true;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _rawButton?.Dispose();
        _backend.Dispose();
        Raylib.CloseWindow();
        Interlocked.Decrement(ref _openCount);
    }

    private void BeginInput()
    {
        _fullScreenAsked = false;
        _input.KeysDown = default;
        _input.PointerEdges = default;
        _edgeCount = 0;
        _keyCount = 0;
        _wheel = 0;
    }

    /// <summary>One reading of the input since the last: the pointer's changes as edges in order, new keys, the wheel.</summary>
    private void Sample()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (_rawButton is not null && !touching)
        {
            _rawButton.Drain(_onRawEdge);
            // An edge the server's raw events did not bring (the connection lost one) must not leave a press stuck
            // or a held button unseen: when the window's own state disagrees for a while, it wins.
            _rawDisagrees = _rawHeld != held ? _rawDisagrees + 1 : 0;
            if (_rawDisagrees > RawPatience) OnRawEdge(held ? PointerEdge.Down : PointerEdge.Up);
            held = _rawHeld;
        }
        else if (held != _heldSeen)
        {
            AddEdge(held ? PointerEdge.Down : PointerEdge.Up);
        }
        _heldSeen = held;
        _input.PointerHeld = held;
        _wheel += Raylib.GetMouseWheelMove();

        // The buffer holds a few keys per frame; more than that in one frame is not a real player.
        for (int i = 0; i < KeyMap.Length && _keyCount < KeyBufferLength; i++)
        {
            (KeyboardKey raylibKey, Key key) = KeyMap[i];
            if (Raylib.IsKeyPressed(raylibKey) && !Contains(_input.KeysDown, _keyCount, key))
                _input.KeysDown[_keyCount++] = key;
        }
        _fullScreenAsked |= _fullScreenKeys && FullScreenPressed();
    }

    private void AddEdge(PointerEdge edge)
    {
        if (_edgeCount < PointerEdgeBuffer.Length) _input.PointerEdges[_edgeCount++] = edge;
    }

    /// <summary>A press counts only inside the window (the server tells of presses anywhere); its release wherever it ends.</summary>
    private void OnRawEdge(PointerEdge edge)
    {
        if (edge == PointerEdge.Down)
        {
            if (_rawHeld) return;
            var at = Raylib.GetMousePosition();
            if (at.X < 0 || at.Y < 0 || at.X >= Raylib.GetScreenWidth() || at.Y >= Raylib.GetScreenHeight()) return;
            _rawHeld = true;
        }
        else
        {
            if (!_rawHeld) return;
            _rawHeld = false;
        }
        _rawDisagrees = 0;
        AddEdge(edge);
    }

    private void ReadPosition()
    {
        // Mouse positions are in screen coordinates; on high-DPI screens the framebuffer is larger.
        int screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        int screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        var toPixels = new Vector2((float)Width / screenWidth, (float)Height / screenHeight);
        Vector2 position = Raylib.GetTouchPointCount() > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        _input.PointerPosition = position * toPixels;
    }

    private static bool Contains(KeyBuffer keys, int count, Key key)
    {
        for (int i = 0; i < count; i++)
            if (keys[i] == key)
                return true;
        return false;
    }

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        for (int i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, (Key)((int)Key.A + i)));
        for (int i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, (Key)((int)Key.Digit0 + i)));
        map.Add((KeyboardKey.Escape, Key.Escape));
        map.Add((KeyboardKey.Enter, Key.Enter));
        map.Add((KeyboardKey.KpEnter, Key.Enter));
        map.Add((KeyboardKey.Space, Key.Space));
        map.Add((KeyboardKey.Backspace, Key.Backspace));
        map.Add((KeyboardKey.Tab, Key.Tab));
        map.Add((KeyboardKey.Left, Key.Left));
        map.Add((KeyboardKey.Right, Key.Right));
        map.Add((KeyboardKey.Up, Key.Up));
        map.Add((KeyboardKey.Down, Key.Down));
        for (int i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, (Key)((int)Key.F1 + i)));
        return map.ToArray();
    }
}
