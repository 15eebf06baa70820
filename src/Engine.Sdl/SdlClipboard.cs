using static SDL.SDL3;

namespace Engine.Sdl;

// The system clipboard through SDL, put in place by the backend while its window is open.
internal sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL_HasClipboardText() ? SDL_GetClipboardText() ?? "" : "";

    public void SetText(string text)
    {
        if (!SDL_SetClipboardText(text ?? "")) Debug.LogWarning("The clipboard could not be set: " + (SDL_GetError() ?? ""));
    }
}
