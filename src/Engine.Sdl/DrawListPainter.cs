using SDL;
using static SDL.SDL3;

namespace Engine.Sdl;

// Draws the frame's UI draw list into the window: SDL geometry calls per draw command, in order,
// with the command's clip rectangle. Engine positions (origin bottom-left, y up) become SDL's
// (origin top-left of the game area). Each Texture2D gets an SDL texture the first time it is
// drawn, uploaded again when its version changes; textures not drawn for a while are freed.
//
// Blending is premultiplied: textures are uploaded with their colour multiplied by their alpha and
// vertex colours are multiplied the same way. The picture is the same as straight alpha, filtering
// no longer bleeds the colour of transparent texels into edges, and software renderers blend
// premultiplied pixels noticeably faster.
//
// Sampling follows how each triangle maps texels to pixels. Drawn texel for pixel, a smooth texture
// is sampled nearest (from a second SDL texture, as SDL's filter is per texture), which looks the
// same and costs a software renderer far less. A texture that
// is mostly drawn shrunk by one scale (the canvas's, typically) gets a copy resampled to that scale
// on a worker thread, and triangles at that scale then draw the copy texel for pixel. Everything
// else (stretched, rotated, growing or shrinking in a tween) is filtered as before. Opaque texels
// under opaque vertex colours are drawn without blending.
//
// Lifecycle: made once and handed to the backend; Dispose frees the SDL textures (call it before
// the renderer is destroyed; after a renderer change its old textures are simply forgotten, as SDL
// destroyed them with the renderer). The vertex and index buffers are reused, so steady frames
// allocate nothing.
internal sealed unsafe class DrawListPainter : IFramePainter, IDisposable
{
    // Frames a texture may go undrawn before its SDL copy is freed.
    const int IdleFrames = 600;
    // How near (relative) a triangle's scale must be to another to vote for it, and how far (in
    // pixels) a texel-for-pixel draw may drift from the texel grid across a triangle.
    const float ScaleTolerance = 0.004f;
    const float MaxDrift = 0.125f;
    // A texture gets its shrunk copy once this many more triangles were drawn at one scale than at others.
    const int VotesForCopy = 24;
    const int MaxVotes = 4 * VotesForCopy;
    const float MinCopyScale = 1f / 32f, MaxCopyScale = 0.97f;
    // Nearest sampling looks up this far (in texels) past the pixel's centre, so a texture placed
    // on a half pixel picks the same texel all along an edge rather than flickering between two.
    const float NearestBias = 1f / 64f;

    enum Sampling : byte { Filtered, Exact, Copy }

    sealed class GpuTexture
    {
        public SDL_Texture* handle;
        public int version;
        public bool opaque;
        public bool smooth;
        // The same pixels sampled nearest, for texel-for-pixel draws of a smooth texture.
        public SDL_Texture* nearest;
        public int nearestVersion;
        public int lastFrame;
        // The copy shrunk to `copyScale`, drawn texel for pixel.
        public SDL_Texture* copy;
        public float copyScale;
        public int copyWidth, copyHeight;
        public bool copyOpaque;
        // A copy being made, and the version and scale it is made from.
        public Task<byte[]>? pending;
        public int pendingVersion;
        public float pendingScale;
        // Which scale most triangles are drawn at (a running majority vote).
        public float candidate;
        public int votes;
        // Set when a copy could not be made: the texture is drawn filtered from then on.
        public bool noCopy;
    }

    readonly Dictionary<Texture2D, GpuTexture> _textures = new();
    readonly List<Texture2D> _idle = new();
    SDL_Vertex[] _vertices = new SDL_Vertex[1024];
    int[] _indices = new int[1536];
    int[] _biased = new int[1024]; // frame number a vertex's texture coordinates were nudged in
    byte[] _kinds = new byte[512]; // per triangle of a command: its Sampling, plus OpaqueBit
    const int OpaqueBit = 0x80;
    SDL_Renderer* _renderer;
    int _frame;

    // How many SDL textures are alive, and how many of them have a shrunk copy (for tests).
    public int TextureCount => _textures.Count;
    public int CopyCount => _textures.Values.Count(g => g.copy != null);

    // Waits for copies being made (for tests; the game never waits for them).
    internal void WaitForCopies()
    {
        foreach (var gpu in _textures.Values) gpu.pending?.Wait();
    }

    public void Paint(SdlBackend backend)
    {
        var renderer = backend.Renderer;
        if (renderer == null) return;
        if (renderer != _renderer)
        {
            _textures.Clear(); // they went with the old renderer
            _renderer = renderer;
        }
        _frame++;
        // Untextured triangles blend by the renderer's draw mode, which starts as no blending.
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);

        var list = Renderer.frame;
        var source = list.vertices;
        if (_vertices.Length < source.Length)
        {
            _vertices = new SDL_Vertex[Math.Max(source.Length, _vertices.Length * 2)];
            _biased = new int[_vertices.Length];
        }
        float height = backend.GameHeight;
        for (int i = 0; i < source.Length; i++)
        {
            ref readonly var v = ref source[i];
            ref var o = ref _vertices[i];
            o.position.x = v.position.X;
            o.position.y = height - v.position.Y;
            float a = v.color.a;
            o.color.r = v.color.r * a;
            o.color.g = v.color.g * a;
            o.color.b = v.color.b * a;
            o.color.a = a;
            o.tex_coord.x = v.uv.X;
            o.tex_coord.y = v.uv.Y;
        }

        var commands = list.commands;
        var indices = list.indices;
        if (_indices.Length < indices.Length) _indices = new int[Math.Max(indices.Length, _indices.Length * 2)];
        bool clipped = false;
        Rect current = default;
        fixed (SDL_Vertex* verts = _vertices)
        fixed (int* idx = _indices)
        {
            for (int c = 0; c < commands.Count; c++)
            {
                var cmd = commands[c];
                if (cmd.indexCount <= 0) continue;
                if (cmd.clip is Rect clip)
                {
                    var box = ToSdl(clip, height);
                    if (box.w <= 0 || box.h <= 0) continue; // clipped away entirely
                    if (!clipped || current != clip)
                    {
                        SDL_SetRenderClipRect(renderer, &box);
                        clipped = true;
                        current = clip;
                    }
                }
                else if (clipped)
                {
                    SDL_SetRenderClipRect(renderer, null);
                    clipped = false;
                }
                int first = cmd.firstIndex, end = first + cmd.indexCount;
                var gpu = cmd.texture != null ? Upload(renderer, cmd.texture) : null;
                if (gpu == null)
                {
                    Draw(renderer, null, verts, indices, idx, first, end);
                    continue;
                }
                DrawRuns(renderer, cmd.texture!, gpu, verts, indices, idx, first, end);
            }
        }
        if (clipped) SDL_SetRenderClipRect(renderer, null);

        if (_frame % IdleFrames == 0) FreeIdle();
    }

    // Draws a textured command as runs of triangles that sample the same way. All triangles are
    // looked at before any texture coordinate is nudged, as neighbours share corners.
    void DrawRuns(SDL_Renderer* renderer, Texture2D texture, GpuTexture gpu, SDL_Vertex* verts, ReadOnlySpan<int> indices, int* idx, int first, int end)
    {
        int count = (end - first) / 3;
        if (_kinds.Length < count) _kinds = new byte[Math.Max(count, _kinds.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            int t = first + i * 3;
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var sampling = Classify(texture, gpu, verts[a], verts[b], verts[c]);
            bool opaque = (sampling == Sampling.Copy ? gpu.copyOpaque : gpu.opaque)
                && verts[a].color.a >= 1f && verts[b].color.a >= 1f && verts[c].color.a >= 1f;
            _kinds[i] = (byte)((int)sampling | (opaque ? OpaqueBit : 0));
        }

        int runStart = 0;
        for (int i = 0; i <= count; i++)
        {
            if (i < count)
            {
                var sampling = (Sampling)(_kinds[i] & ~OpaqueBit);
                if (sampling != Sampling.Filtered)
                {
                    int t = first + i * 3;
                    bool copy = sampling == Sampling.Copy;
                    Bias(verts, indices[t], indices[t + 1], indices[t + 2], copy ? gpu.copyWidth : texture.width, copy ? gpu.copyHeight : texture.height);
                }
                if (i == runStart || _kinds[i] == _kinds[runStart]) continue;
            }
            var kind = _kinds[runStart];
            int to = i < count ? first + i * 3 : end;
            DrawRun(renderer, texture, gpu, (Sampling)(kind & ~OpaqueBit), (kind & OpaqueBit) != 0, verts, indices, idx, first + runStart * 3, to);
            runStart = i;
        }
    }

    void DrawRun(SDL_Renderer* renderer, Texture2D texture, GpuTexture gpu, Sampling sampling, bool opaque, SDL_Vertex* verts, ReadOnlySpan<int> indices, int* idx, int first, int end)
    {
        // SDL sets a texture's filter at once rather than with the draws queued before it, so
        // texel-for-pixel draws of a smooth texture use a second, nearest-sampled SDL texture.
        var handle = sampling switch
        {
            Sampling.Copy => gpu.copy,
            Sampling.Exact => NearestHandle(renderer, texture, gpu),
            _ => gpu.handle,
        };
        if (handle == null) handle = gpu.handle;
        SDL_SetTextureBlendMode(handle, opaque ? SDL_BlendMode.SDL_BLENDMODE_NONE : SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
        Draw(renderer, handle, verts, indices, idx, first, end);
    }

    SDL_Texture* NearestHandle(SDL_Renderer* renderer, Texture2D texture, GpuTexture gpu)
    {
        if (gpu.nearest == null)
        {
            gpu.nearest = SDL_CreateTexture(renderer, SDL_PIXELFORMAT_BGRA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, texture.width, texture.height);
            if (gpu.nearest == null) return null;
            SDL_SetTextureScaleMode(gpu.nearest, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
            gpu.nearestVersion = texture.version - 1;
        }
        if (gpu.nearestVersion != texture.version)
        {
            UploadPixels(gpu.nearest, texture);
            gpu.nearestVersion = texture.version;
        }
        return gpu.nearest;
    }

    // SDL looks at every vertex it is handed on each call, so each call gets only the vertices its
    // indices use, with the indices rebased onto them.
    static void Draw(SDL_Renderer* renderer, SDL_Texture* texture, SDL_Vertex* verts, ReadOnlySpan<int> indices, int* idx, int first, int end)
    {
        if (end <= first) return;
        int lo = int.MaxValue, hi = -1;
        for (int i = first; i < end; i++)
        {
            int k = indices[i];
            if (k < lo) lo = k;
            if (k > hi) hi = k;
        }
        for (int i = first; i < end; i++) idx[i] = indices[i] - lo;
        SDL_RenderGeometry(renderer, texture, verts + lo, hi - lo + 1, idx + first, end - first);
    }

    // How a triangle should sample its texture, from the texel-to-pixel map its corners give.
    // Triangles of a smooth texture that are axis-aligned and uniformly scaled vote for their
    // scale, which decides the texture's shrunk copy.
    Sampling Classify(Texture2D texture, GpuTexture gpu, in SDL_Vertex a, in SDL_Vertex b, in SDL_Vertex c)
    {
        if (!texture.smooth) return Sampling.Filtered; // sampled nearest already
        if (!AxisScales(a, b, c, texture.width, texture.height, out float sx, out float sy)) return Sampling.Filtered;
        float extent = Extent(a, b, c);
        if (Fits(sx, 1f, extent) && Fits(sy, 1f, extent)) return Sampling.Exact;
        if (MathF.Abs(sx - sy) <= ScaleTolerance * sx && sx >= MinCopyScale && sx <= MaxCopyScale) Vote(texture, gpu, sx);
        if (gpu.copy == null) return Sampling.Filtered;
        return Fits(sx, (float)gpu.copyWidth / texture.width, extent) && Fits(sy, (float)gpu.copyHeight / texture.height, extent)
            ? Sampling.Copy : Sampling.Filtered;
    }

    // Texel for pixel at `target` texels per pixel, drifting less than MaxDrift pixels across the triangle.
    static bool Fits(float scale, float target, float extent) => MathF.Abs(scale / target - 1f) * extent <= MaxDrift;

    // The triangle's size in pixels along its longer axis.
    static float Extent(in SDL_Vertex a, in SDL_Vertex b, in SDL_Vertex c)
    {
        float x0 = MathF.Min(a.position.x, MathF.Min(b.position.x, c.position.x)), x1 = MathF.Max(a.position.x, MathF.Max(b.position.x, c.position.x));
        float y0 = MathF.Min(a.position.y, MathF.Min(b.position.y, c.position.y)), y1 = MathF.Max(a.position.y, MathF.Max(b.position.y, c.position.y));
        return MathF.Max(x1 - x0, y1 - y0);
    }

    // True when the triangle maps texels to pixels with no turn, shear or mirror:
    // pixel = (sx, sy) × texel + offset.
    internal static bool AxisScales(in SDL_Vertex a, in SDL_Vertex b, in SDL_Vertex c, int width, int height, out float sx, out float sy)
    {
        sx = sy = 0f;
        float e1x = b.position.x - a.position.x, e1y = b.position.y - a.position.y;
        float e2x = c.position.x - a.position.x, e2y = c.position.y - a.position.y;
        float f1x = (b.tex_coord.x - a.tex_coord.x) * width, f1y = (b.tex_coord.y - a.tex_coord.y) * height;
        float f2x = (c.tex_coord.x - a.tex_coord.x) * width, f2y = (c.tex_coord.y - a.tex_coord.y) * height;
        float det = f1x * f2y - f2x * f1y;
        if (MathF.Abs(det) < 1e-6f) return false;
        float inv = 1f / det;
        float j00 = (e1x * f2y - e2x * f1y) * inv, j01 = (e2x * f1x - e1x * f2x) * inv;
        float j10 = (e1y * f2y - e2y * f1y) * inv, j11 = (e2y * f1x - e1y * f2x) * inv;
        if (!(j00 > 0f) || !(j11 > 0f) || !float.IsFinite(j00) || !float.IsFinite(j11)) return false;
        float tolerance = ScaleTolerance * MathF.Min(j00, j11);
        if (MathF.Abs(j01) > tolerance || MathF.Abs(j10) > tolerance) return false;
        sx = j00;
        sy = j11;
        return true;
    }

    void Vote(Texture2D texture, GpuTexture gpu, float scale)
    {
        if (gpu.votes == 0)
        {
            gpu.candidate = scale;
            gpu.votes = 1;
        }
        else if (MathF.Abs(scale - gpu.candidate) <= ScaleTolerance * gpu.candidate)
        {
            if (gpu.votes < MaxVotes) gpu.votes++;
        }
        else gpu.votes--;

        if (gpu.votes < VotesForCopy || gpu.pending != null || gpu.noCopy) return;
        if (gpu.copy != null && MathF.Abs(gpu.copyScale - gpu.candidate) <= ScaleTolerance * gpu.candidate) return;
        StartCopy(texture, gpu, gpu.candidate);
    }

    static void StartCopy(Texture2D texture, GpuTexture gpu, float scale)
    {
        var pixels = texture.pixels;
        int width = texture.width, height = texture.height;
        var (w, h) = TextureResampler.ScaledSize(width, height, scale);
        gpu.pendingVersion = texture.version;
        gpu.pendingScale = scale;
        gpu.pending = Task.Run(() =>
        {
            var premultiplied = new byte[pixels.Length];
            TextureResampler.PremultiplyToBgra(pixels, premultiplied);
            return TextureResampler.Downscale(premultiplied, width, height, w, h);
        });
    }

    // Takes a finished copy: made into an SDL texture if its source has not changed since.
    void TakeCopy(SDL_Renderer* renderer, Texture2D texture, GpuTexture gpu)
    {
        var task = gpu.pending!;
        gpu.pending = null;
        if (task.IsFaulted || task.IsCanceled)
        {
            // Drawn filtered as before; no point in trying the same copy again.
            Engine.Debug.LogWarning($"The shrunk copy of texture '{texture.name}' could not be made: {task.Exception?.GetBaseException().Message}");
            gpu.noCopy = true;
            return;
        }
        if (gpu.pendingVersion != texture.version) return;
        var (w, h) = TextureResampler.ScaledSize(texture.width, texture.height, gpu.pendingScale);
        var pixels = task.Result;
        var handle = SDL_CreateTexture(renderer, SDL_PIXELFORMAT_BGRA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, w, h);
        if (handle == null)
        {
            gpu.noCopy = true;
            return;
        }
        fixed (byte* p = pixels) SDL_UpdateTexture(handle, null, (IntPtr)p, w * 4);
        SDL_SetTextureScaleMode(handle, SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
        DropCopy(gpu);
        gpu.copy = handle;
        gpu.copyScale = gpu.pendingScale;
        gpu.copyWidth = w;
        gpu.copyHeight = h;
        gpu.copyOpaque = TextureResampler.IsOpaque(pixels);
    }

    static void Destroy(GpuTexture gpu)
    {
        SDL_DestroyTexture(gpu.handle);
        if (gpu.nearest != null) SDL_DestroyTexture(gpu.nearest);
        gpu.nearest = null;
        DropCopy(gpu);
    }

    static void DropCopy(GpuTexture gpu)
    {
        if (gpu.copy != null) SDL_DestroyTexture(gpu.copy);
        gpu.copy = null;
    }

    // Moves a triangle's texture coordinates a fraction of a texel (once per vertex and frame), for
    // nearest sampling without ties.
    void Bias(SDL_Vertex* verts, int a, int b, int c, int width, int height)
    {
        float du = NearestBias / width, dv = NearestBias / height;
        foreach (int k in (ReadOnlySpan<int>)[a, b, c])
        {
            if (_biased[k] == _frame) continue;
            _biased[k] = _frame;
            verts[k].tex_coord.x += du;
            verts[k].tex_coord.y += dv;
        }
    }

    // The clip rectangle in SDL's whole pixels (rounded outwards).
    static SDL_Rect ToSdl(Rect clip, float height)
    {
        int x0 = (int)MathF.Floor(clip.xMin), x1 = (int)MathF.Ceiling(clip.xMax);
        int y0 = (int)MathF.Floor(height - clip.yMax), y1 = (int)MathF.Ceiling(height - clip.yMin);
        return new SDL_Rect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }

    GpuTexture? Upload(SDL_Renderer* renderer, Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            var handle = SDL_CreateTexture(renderer, SDL_PIXELFORMAT_BGRA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, texture.width, texture.height);
            if (handle == null) return null; // drawn untextured rather than not at all
            gpu = new GpuTexture { handle = handle, version = texture.version - 1, smooth = !texture.smooth };
            _textures[texture] = gpu;
        }
        gpu.lastFrame = _frame;
        if (gpu.version != texture.version)
        {
            UploadPixels(gpu.handle, texture);
            gpu.version = texture.version;
            gpu.opaque = TextureResampler.IsOpaque(texture.pixels);
            // A copy of the old pixels is no longer right; the votes make a new one.
            DropCopy(gpu);
            gpu.votes = 0;
        }
        if (gpu.smooth != texture.smooth)
        {
            SDL_SetTextureScaleMode(gpu.handle, texture.smooth ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
            gpu.smooth = texture.smooth;
        }
        if (!texture.smooth) DropCopy(gpu);
        if (gpu.pending is { IsCompleted: true }) TakeCopy(renderer, texture, gpu);
        return gpu;
    }

    static void UploadPixels(SDL_Texture* handle, Texture2D texture)
    {
        var pixels = System.Buffers.ArrayPool<byte>.Shared.Rent(texture.pixels.Length);
        try
        {
            TextureResampler.PremultiplyToBgra(texture.pixels, pixels);
            fixed (byte* p = pixels) SDL_UpdateTexture(handle, null, (IntPtr)p, texture.width * 4);
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(pixels); }
    }

    void FreeIdle()
    {
        _idle.Clear();
        foreach (var (texture, gpu) in _textures)
            if (_frame - gpu.lastFrame >= IdleFrames) _idle.Add(texture);
        foreach (var texture in _idle)
        {
            var gpu = _textures[texture];
            Destroy(gpu);
            _textures.Remove(texture);
        }
        _idle.Clear();
    }

    public void Dispose()
    {
        if (_renderer != null)
            foreach (var gpu in _textures.Values) Destroy(gpu);
        _textures.Clear();
        _renderer = null;
    }
}
