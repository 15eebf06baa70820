/*
 * Checks three links between the SDL window and the engine's text editing. Keys go in through
 * SdlEvents and come out in the recorder, focus is read back from SDL's text input state after a
 * frame, and the clipboard is written on one side and read on the other.
 */
using System.Numerics;
using SDL;
using static SDL.SDL3;

namespace Engine.Sdl.Tests;

// The window's side of text fields: the modifier keys ride on key events, SDL's text input is on
// only while a field is focused, and the engine's clipboard is SDL's while the window is open.
[Collection("Engine")]
public sealed unsafe class TextInputAndClipboard
{
    [Fact]
    public void Key_events_carry_the_modifier_keys_held()
    {
        using var game = OffscreenGame.Open();
        SdlEvents.Key(SDL_Keycode.SDLK_V, down: true, mod: SDL_Keymod.SDL_KMOD_LCTRL);
        // Left and right variants of a modifier end up as the same engine flag, and several held
        // together are combined.
        SdlEvents.Key(SDL_Keycode.SDLK_LEFT, down: true, mod: SDL_Keymod.SDL_KMOD_RSHIFT | SDL_Keymod.SDL_KMOD_LCTRL);
        SdlEvents.Key(SDL_Keycode.SDLK_HOME, down: true, mod: SDL_Keymod.SDL_KMOD_LALT);
        game.Frame();

        // Compares the whole list, so order counts and an extra event would fail it too.
        Assert.Equal(
            [InputEvent.KeyDown(KeyCode.V, modifiers: KeyModifiers.Control),
             InputEvent.KeyDown(KeyCode.LeftArrow, modifiers: KeyModifiers.Shift | KeyModifiers.Control),
             InputEvent.KeyDown(KeyCode.Home, modifiers: KeyModifiers.Alt)],
            game.Input.Events);
    }

    [Fact]
    public void Text_input_is_on_only_while_a_field_is_focused()
    {
        using var game = OffscreenGame.Open();
        // Filled in by the scene's builder, so it can be used only after the scene has been built.
        InputField field = null!;
        game.Harness.LoadScene("Field", _ =>
        {
            var o = new EngineObject("Canvas", null, rect: true);
            o.AddComponent<Canvas>();
            var box = new EngineObject("field", o.transform, rect: true);
            box.rectTransform!.sizeDelta = new Vector2(400, 100);
            box.AddComponent<Image>();
            var text = new EngineObject("text", box.transform, rect: true).AddComponent<Text>();
            field = box.AddComponent<InputField>();
            field.textComponent = text;
        });
        game.Frame();
        Assert.False(SDL_TextInputActive(game.Backend.Window));

        field.ActivateInputField();
        // The frame carries the change of focus over to SDL, so the state is read only after it.
        game.Frame();
        Assert.True(SDL_TextInputActive(game.Backend.Window));

        field.DeactivateInputField();
        game.Frame();
        Assert.False(SDL_TextInputActive(game.Backend.Window));
    }

    [Fact]
    public void The_clipboard_is_SDLs_while_the_window_is_open()
    {
        // Disposed by hand, because the last check has to run after the window is closed. The
        // finally block closes it even when a check fails, so later tests don't inherit its
        // clipboard.
        var game = OffscreenGame.Open();
        try
        {
            Clipboard.text = "copied in the game";
            Assert.Equal("copied in the game", SDL_GetClipboardText());
            SDL_SetClipboardText("copied elsewhere");
            Assert.Equal("copied elsewhere", Clipboard.text);
        }
        finally { game.Dispose(); }
        // Closing the window puts the engine back on its in-memory clipboard.
        Assert.IsType<MemoryClipboard>(Clipboard.current);
    }
}
