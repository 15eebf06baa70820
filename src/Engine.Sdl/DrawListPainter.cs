using SDL;
using static SDL.SDL3;

namespace Engine.Sdl;

// Draws the frame's UI draw list into the window: one SDL geometry call per draw command, in
// order, with the command's clip rectangle. Engine positions (origin bottom-left, y up) become
// SDL's (origin top-left of the game area). Each Texture2D gets an SDL texture the first time it
// is drawn, uploaded again when its version changes; textures not drawn for a while are freed.
// Blending is premultiplied: textures are uploaded with their colour multiplied by their alpha and
// vertex colours are multiplied the same way. The picture is the same as straight alpha, filtering
// no longer bleeds the colour of transparent texels into edges, and software renderers blend
// premultiplied pixels noticeably faster.
// Lifecycle: made once and handed to the backend; Dispose frees the SDL textures (call it before
// the renderer is destroyed; after a renderer change its old textures are simply forgotten, as SDL
// destroyed them with the renderer). The vertex and index buffers are reused, so steady frames
// allocate nothing.
internal sealed unsafe class DrawListPainter : IFramePainter, IDisposable
{
    // Frames a texture may go undrawn before its SDL copy is freed.
    const int IdleFrames = 600;

    sealed class GpuTexture
    {
        public SDL_Texture* handle;
        public int version;
        public bool smooth;
        public int lastFrame;
    }

    readonly Dictionary<Texture2D, GpuTexture> _textures = new();
    readonly List<Texture2D> _idle = new();
    SDL_Vertex[] _vertices = new SDL_Vertex[1024];
    int[] _indices = new int[1536];
    SDL_Renderer* _renderer;
    int _frame;

    // How many SDL textures are alive (for tests).
    public int TextureCount => _textures.Count;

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
        if (_vertices.Length < source.Length) _vertices = new SDL_Vertex[Math.Max(source.Length, _vertices.Length * 2)];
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
                var texture = cmd.texture != null ? Upload(renderer, cmd.texture) : null;
                // SDL looks at every vertex it is handed on each call, so each command gets only
                // the vertices its indices use, with the indices rebased onto them.
                int first = cmd.firstIndex, end = first + cmd.indexCount;
                int lo = int.MaxValue, hi = -1;
                for (int i = first; i < end; i++)
                {
                    int k = indices[i];
                    if (k < lo) lo = k;
                    if (k > hi) hi = k;
                }
                for (int i = first; i < end; i++) _indices[i] = indices[i] - lo;
                SDL_RenderGeometry(renderer, texture, verts + lo, hi - lo + 1, idx + first, cmd.indexCount);
            }
        }
        if (clipped) SDL_SetRenderClipRect(renderer, null);

        if (_frame % IdleFrames == 0) FreeIdle();
    }

    // The clip rectangle in SDL's whole pixels (rounded outwards).
    static SDL_Rect ToSdl(Rect clip, float height)
    {
        int x0 = (int)MathF.Floor(clip.xMin), x1 = (int)MathF.Ceiling(clip.xMax);
        int y0 = (int)MathF.Floor(height - clip.yMax), y1 = (int)MathF.Ceiling(height - clip.yMin);
        return new SDL_Rect { x = x0, y = y0, w = x1 - x0, h = y1 - y0 };
    }

    SDL_Texture* Upload(SDL_Renderer* renderer, Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            var handle = SDL_CreateTexture(renderer, SDL_PIXELFORMAT_RGBA32, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, texture.width, texture.height);
            if (handle == null) return null; // drawn untextured rather than not at all
            SDL_SetTextureBlendMode(handle, SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED);
            gpu = new GpuTexture { handle = handle, version = texture.version - 1, smooth = !texture.smooth };
            _textures[texture] = gpu;
        }
        gpu.lastFrame = _frame;
        if (gpu.version != texture.version)
        {
            var pixels = System.Buffers.ArrayPool<byte>.Shared.Rent(texture.pixels.Length);
            try
            {
                PremultiplyInto(texture.pixels, pixels);
                fixed (byte* p = pixels) SDL_UpdateTexture(gpu.handle, null, (IntPtr)p, texture.width * 4);
            }
            finally { System.Buffers.ArrayPool<byte>.Shared.Return(pixels); }
            gpu.version = texture.version;
        }
        if (gpu.smooth != texture.smooth)
        {
            SDL_SetTextureScaleMode(gpu.handle, texture.smooth ? SDL_ScaleMode.SDL_SCALEMODE_LINEAR : SDL_ScaleMode.SDL_SCALEMODE_NEAREST);
            gpu.smooth = texture.smooth;
        }
        return gpu.handle;
    }

    // RGBA pixels with the colour multiplied by alpha (rounded).
    internal static void PremultiplyInto(ReadOnlySpan<byte> rgba, Span<byte> output)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255)
            {
                output[i] = rgba[i];
                output[i + 1] = rgba[i + 1];
                output[i + 2] = rgba[i + 2];
            }
            else
            {
                // x * a / 255, rounded, without a division.
                int r = rgba[i] * a + 128, g = rgba[i + 1] * a + 128, b = rgba[i + 2] * a + 128;
                output[i] = (byte)((r + (r >> 8)) >> 8);
                output[i + 1] = (byte)((g + (g >> 8)) >> 8);
                output[i + 2] = (byte)((b + (b >> 8)) >> 8);
            }
            output[i + 3] = (byte)a;
        }
    }

    void FreeIdle()
    {
        _idle.Clear();
        foreach (var (texture, gpu) in _textures)
            if (_frame - gpu.lastFrame >= IdleFrames) _idle.Add(texture);
        foreach (var texture in _idle)
        {
            SDL_DestroyTexture(_textures[texture].handle);
            _textures.Remove(texture);
        }
        _idle.Clear();
    }

    public void Dispose()
    {
        if (_renderer != null)
            foreach (var gpu in _textures.Values) SDL_DestroyTexture(gpu.handle);
        _textures.Clear();
        _renderer = null;
    }
}
