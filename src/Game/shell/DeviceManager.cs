// An empty placeholder for device facts: it has no behaviour and nothing uses it.
public sealed class DeviceManager
{
}
