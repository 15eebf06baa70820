// A place kept for stored settings; the settings live in the preferences store instead.
public sealed class SettingData
{
}
