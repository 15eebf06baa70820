namespace SimpleSDKNS;

// The attribution network a build without the attribution service reports.
public enum EditorChannel
{
    Editor = 0,
    Organic = 1,
}
