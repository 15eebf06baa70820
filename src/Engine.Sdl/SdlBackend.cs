using System.Diagnostics.CodeAnalysis;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl;

// The game in an SDL3 window. Lifecycle: Open (or the runner's Init) creates the window and its
// renderer and reports the game area to the engine's Screen; each frame PumpEvents moves SDL's
// events into the engine's input queue and Render draws the frame (with OpenGL it is shown at the
// next Render or FinishFrame, so the driver draws it while the next frame runs); Dispose closes the
// window and shuts SDL down. The window is resizable; the game is drawn 1:1 in the largest area of
// the settings' reference aspect that fits, with bars of the clear colour on the rest. Vsync is
// off: the engine's runner paces the frames.
public sealed unsafe class SdlBackend : IEngineBackend
{
    readonly SdlWindowSettings _settings;
    readonly SdlInput _input = new();
    readonly SdlClipboard _clipboard = new();
    bool _textInputOn;
    SDL_Window* _window;
    SDL_Renderer* _renderer;
    delegate* unmanaged<void> _glFlush;
    bool _inFlight; // a frame was drawn and handed over but not shown yet
    bool _minimised, _hidden, _occluded; // as the window's last events said
    bool _sdlStarted;
    bool _disposed;

    public SdlBackend(SdlWindowSettings? settings = null)
    {
        _settings = settings ?? new SdlWindowSettings();
        if (_settings.Width <= 0 || _settings.Height <= 0)
            throw new ArgumentOutOfRangeException(nameof(settings), "the window needs a positive size");
    }

    public string Name => IsOpen ? $"sdl ({VideoDriver}, {RendererName})" : "sdl";

    public bool IsOpen => _window != null;

    // SDL's names for what it chose, such as "x11" / "offscreen" and "opengl" / "software".
    public string VideoDriver { get; private set; } = "";
    public string RendererName { get; private set; } = "";

    // The game area in pixels (what the engine's Screen reports).
    public int GameWidth { get; private set; }
    public int GameHeight { get; private set; }

    // The whole window in pixels.
    public int PixelWidth { get; private set; }
    public int PixelHeight { get; private set; }

    // SDL's handles, for the code that draws through this backend.
    internal SDL_Renderer* Renderer => _renderer;
    internal SDL_Window* Window => _window;

    // Draws the frame's content after the window is cleared (the UI's draw list).
    internal IFramePainter? Painter { get; set; }

    // True when a window system is there to open a window on.
    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    // Opens SDL's video, the window and its renderer. On failure SDL is shut down again and `error`
    // says what failed (NoDisplay when there is no video device to open a window on).
    public bool TryOpen([NotNullWhen(false)] out SdlOpenError? error)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        error = null;
        if (IsOpen) return true;

        if (_settings.Offscreen) SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "offscreen");
        else SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);
        // A finger is its own pointer, not also a mouse.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_RENDER_VSYNC, "0");
        RasteriserThreads.Apply();
        // Read when the video driver starts: the class the desktop shows and groups the window by.
        if (_settings.AppId != null)
        {
            SDL_SetHint(SDL_HINT_APP_ID, _settings.AppId);
            SDL_SetAppMetadata(_settings.Title, null, _settings.AppId);
        }

        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            error = new SdlOpenError(true, ErrorText());
            SDL_Quit();
            return false;
        }
        _sdlStarted = true;

        var flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SDL_CreateWindow(_settings.Title, _settings.Width, _settings.Height, flags);
        if (_window == null) return Fail(out error);
        if (_settings.Icon != null) SetIcon(_settings.Icon);
        _renderer = SDL_CreateRenderer(_window, (Utf8String)null);
        if (_renderer == null) return Fail(out error);

        SDL_SetRenderVSync(_renderer, 0);
        SDL_SetWindowMinimumSize(_window, MinimumSide, MinimumHeight());
        VideoDriver = SDL_GetCurrentVideoDriver() ?? "";
        RendererName = SDL_GetRendererName(_renderer) ?? "";
        // OpenGL renderers can start a frame's work before it is shown (see Render).
        _glFlush = RendererName is "opengl" or "opengles2" ? (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFlush") : null;
        _input.Renderer = _renderer;
        UpdateSize();
        // Text input stays off until a text field is focused (see SyncTextInput).
        SDL_StopTextInput(_window);
        _textInputOn = false;
        Clipboard.Use(_clipboard);
        // The UI's draw list is what the window shows.
        Painter ??= new DrawListPainter();
        return true;
    }

    // The desktop copies the pixels, so the surface is only borrowed for the call.
    void SetIcon(Texture2D icon)
    {
        fixed (byte* pixels = icon.pixels)
        {
            var surface = SDL_CreateSurfaceFrom(icon.width, icon.height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)pixels, icon.width * 4);
            if (surface == null) return;
            SDL_SetWindowIcon(_window, surface);
            SDL_DestroySurface(surface);
        }
    }

    // Opens the window, or throws with SDL's reason (the app calls TryOpen first to report it).
    public void Open()
    {
        if (!TryOpen(out var error)) throw new InvalidOperationException("The window could not be opened: " + error.Message);
    }

    void IEngineBackend.Init() => Open();

    // False while the window is minimised, hidden or fully covered (as the window system reports
    // it): the frame loop then draws nothing.
    public bool Visible => IsOpen && !(_minimised || _hidden || _occluded) && (SDL_GetWindowFlags(_window) & Unseen) == 0;

    const SDL_WindowFlags Unseen = SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN | SDL_WindowFlags.SDL_WINDOW_OCCLUDED;

    // Sleeps in SDL until an event arrives or the time is up.
    public void WaitForEvent(double seconds)
    {
        if (!IsOpen || seconds <= 0) return;
        SDL_WaitEventTimeout(null, (int)Math.Ceiling(seconds * 1000));
    }

    public bool PumpEvents()
    {
        if (!IsOpen) return false;
        SyncTextInput();
        SDL_Event e;
        bool open = true;
        while (SDL_PollEvent(&e))
        {
            if (_input.Handle(e)) continue;
            switch ((SDL_EventType)e.type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    open = false;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                    UpdateSize();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    _input.Reset();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED: _minimised = true; break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED: _minimised = false; break;
                case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN: _hidden = true; break;
                case SDL_EventType.SDL_EVENT_WINDOW_SHOWN: _hidden = false; break;
                case SDL_EventType.SDL_EVENT_WINDOW_OCCLUDED: _occluded = true; break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED: _occluded = false; break;
            }
        }
        return open;
    }

    // Shows the previous frame if it is still in flight, then draws this one. With an OpenGL
    // renderer the frame is handed to the driver and started (so a software rasteriser works on
    // it while the engine computes the next frame) and shown at the next Render or FinishFrame;
    // otherwise it is shown at once. In the frame timings, `paint` is drawing into SDL's queue and
    // `present` the rest: showing the previous frame and handing this one over. A frame that
    // loaded a scene draws nothing: the window keeps the last picture.
    public void Render()
    {
        if (!IsOpen || global::Engine.Renderer.frameKept) return;
        if (!FrameTimings.enabled)
        {
            FinishFrame();
            DrawFrame();
            Submit();
            return;
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        long cpuStart = ThreadCpu.Nanoseconds();
        FinishFrame();
        long shown = System.Diagnostics.Stopwatch.GetTimestamp();
        long cpuShown = ThreadCpu.Nanoseconds();
        DrawFrame();
        long drawn = System.Diagnostics.Stopwatch.GetTimestamp();
        long cpuDrawn = ThreadCpu.Nanoseconds();
        Submit();
        FrameTimings.paint = drawn - shown;
        FrameTimings.present = (shown - start) + (System.Diagnostics.Stopwatch.GetTimestamp() - drawn);
        FrameTimings.paintCpu = cpuDrawn - cpuShown;
        FrameTimings.presentCpu = (cpuShown - cpuStart) + (ThreadCpu.Nanoseconds() - cpuDrawn);
    }

    public void FinishFrame()
    {
        if (!_inFlight || _renderer == null) return;
        _inFlight = false;
        SDL_RenderPresent(_renderer);
    }

    void Submit()
    {
        if (_glFlush == null)
        {
            SDL_RenderPresent(_renderer);
            return;
        }
        SDL_FlushRenderer(_renderer);
        _glFlush();
        _inFlight = true;
    }

    // Draws the current frame again and writes it to `path` as a PNG of the game area's pixels.
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!IsOpen) throw new InvalidOperationException("The window is not open.");
        FinishFrame();
        DrawFrame();
        // Read back before showing: after a present the frame's pixels are gone.
        var shot = SDL_RenderReadPixels(_renderer, null);
        if (shot == null) throw new IOException("The frame could not be read back: " + ErrorText());
        byte[] png;
        try { png = PngBytes(shot); }
        finally { SDL_DestroySurface(shot); }
        SDL_RenderPresent(_renderer);
        SafeFile.WriteAllBytes(path, png);
    }

    void DrawFrame()
    {
        var c = _settings.ClearColor;
        SDL_SetRenderDrawColor(_renderer, Byte(c.r), Byte(c.g), Byte(c.b), 255);
        SDL_RenderClear(_renderer);
        Painter?.Paint(this);
    }

    // The smallest window: this wide, and as tall as the reference aspect makes it.
    const int MinimumSide = 120;

    int MinimumHeight() =>
        _settings.ReferenceWidth > 0 && _settings.ReferenceHeight > 0
            ? (int)Math.Ceiling((double)MinimumSide * _settings.ReferenceHeight / _settings.ReferenceWidth)
            : MinimumSide;

    static byte Byte(float channel) => (byte)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    // The surface as an opaque RGB PNG, encoded by SDL.
    static byte[] PngBytes(SDL_Surface* surface)
    {
        var rgb = SDL_ConvertSurface(surface, SDL_PixelFormat.SDL_PIXELFORMAT_RGB24);
        if (rgb == null) throw new IOException("The frame could not be converted: " + ErrorText());
        var io = SDL_IOFromDynamicMem();
        try
        {
            if (io == null || !SDL_SavePNG_IO(rgb, io, false)) throw new IOException("The frame could not be encoded: " + ErrorText());
            long size = SDL_GetIOSize(io);
            if (size <= 0 || SDL_SeekIO(io, 0, SDL_IOWhence.SDL_IO_SEEK_SET) != 0) throw new IOException("The frame could not be encoded: " + ErrorText());
            var bytes = new byte[size];
            fixed (byte* p = bytes)
            {
                if ((long)SDL_ReadIO(io, (nint)p, (nuint)size) != size) throw new IOException("The frame could not be encoded: " + ErrorText());
            }
            return bytes;
        }
        finally
        {
            if (io != null) SDL_CloseIO(io);
            SDL_DestroySurface(rgb);
        }
    }

    // Takes the window's current pixel size, fits the game area in it and tells the engine.
    void UpdateSize()
    {
        int w, h, pw, ph;
        SDL_GetWindowSize(_window, &w, &h);
        SDL_GetRenderOutputSize(_renderer, &pw, &ph);
        if (pw <= 0 || ph <= 0) return; // minimised
        (int gw, int gh) = GameArea.Fit(pw, ph, _settings.ReferenceWidth, _settings.ReferenceHeight);
        PixelWidth = pw;
        PixelHeight = ph;
        GameWidth = gw;
        GameHeight = gh;
        SDL_SetRenderLogicalPresentation(_renderer, gw, gh, SDL_RendererLogicalPresentation.SDL_LOGICAL_PRESENTATION_LETTERBOX);
        _input.WindowWidth = Math.Max(1, w);
        _input.WindowHeight = Math.Max(1, h);
        _input.GameHeight = gh;
        Screen.SetSize(gw, gh);
        float scale = SDL_GetWindowDisplayScale(_window);
        if (scale > 0f) Screen.SetDpi(Screen.DefaultDpi * scale);
    }

    bool Fail(out SdlOpenError error)
    {
        error = new SdlOpenError(false, ErrorText());
        Close();
        return false;
    }

    static string ErrorText()
    {
        var text = SDL_GetError();
        return string.IsNullOrEmpty(text) ? "unknown error" : text;
    }

    // Text input (and with it an input method or on-screen keyboard) is on only while the engine
    // has a text field focused.
    void SyncTextInput()
    {
        bool wanted = Input.textInputActive;
        if (wanted == _textInputOn) return;
        _textInputOn = wanted;
        if (wanted) SDL_StartTextInput(_window);
        else SDL_StopTextInput(_window);
    }

    void Close()
    {
        if (ReferenceEquals(Clipboard.current, _clipboard)) Clipboard.Use(null);
        _textInputOn = false;
        if (_window != null) SDL_StopTextInput(_window);
        // Textures go while their renderer still exists.
        (Painter as IDisposable)?.Dispose();
        if (_renderer != null) SDL_DestroyRenderer(_renderer);
        if (_window != null) SDL_DestroyWindow(_window);
        _renderer = null;
        _window = null;
        _glFlush = null;
        _inFlight = false;
        _minimised = _hidden = _occluded = false;
        _input.Renderer = null;
        _input.Reset();
        if (_sdlStarted) SDL_Quit();
        _sdlStarted = false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Close();
    }
}

// Why the window could not be opened. NoDisplay: SDL found no video device (no display, or no
// driver for it); otherwise the window or its renderer failed.
public sealed record SdlOpenError(bool NoDisplay, string Message);
