namespace Engine.Sdl;

// Draws a frame's content into the backend's renderer, after the sky is cleared and before the
// frame is shown. The UI's draw list plugs in here; it draws in game-area pixels
// (`backend.GameWidth` × `backend.GameHeight`, origin top left as SDL draws) through `backend.Renderer`.
internal interface IFramePainter
{
    void Paint(SdlBackend backend);
}
