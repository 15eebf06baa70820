using Engine;

// Small template helpers the side panels share.
internal static class SideKit
{
    // A kit button whose label takes its text from the text table.
    public static Node Localised(Node button, string key)
    {
        button.Children[0].With<Language_TextUI>(l => l.key = key);
        return button;
    }
}
