public static partial class Utility
{
    public static class Native
    {
        // Would open the store's review page for the app; the desktop build has no store, so
        // asking for it is a quiet no-op.
        public static void GotoComment(string? appId)
        {
            _ = appId;
        }
    }
}
