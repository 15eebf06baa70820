// A place kept for device facts; nothing uses it yet.
public sealed class DeviceManager
{
}
