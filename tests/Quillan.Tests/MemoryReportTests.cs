/*
 * Checks the text file that a scene's MemoryReport writes: pending and updated objects, event
 * handlers, and the totals for each group. Report() writes the file through the scene of a fresh
 * World and decodes it, and the tests compare the result line by line. One test reads the raw
 * bytes instead, to pin the encoding and line ends.
 */
using System.Text;
using Quillan;

namespace Quillan.Tests;

[Collection("Engine")]
public sealed class MemoryReport : IDisposable
{
    readonly World _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// One handler is static and the other an instance method, so the listing must find the class
    /// name even where a delegate has no target object.
    /// </summary>
    static void OnMoney(BaseEvent e) { }
    void OnPing(BaseEvent e) { }

    string Report()
    {
        var path = Path.Combine(_w.H.DataDirectory, "memory.txt");
        // Leftover text in the file would show up in the comparison, so this proves that the
        // report replaces the file and does not append to it.
        File.WriteAllText(path, "old contents that must go");
        _w.Scene.MemoryReport(path);
        var bytes = File.ReadAllBytes(path);
        // On .NET, code page 936 is unavailable until this provider is registered, so the call
        // must come before GetEncoding.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return Encoding.GetEncoding(936).GetString(bytes);
    }

    [Fact]
    public void Two_pending_timers_are_listed_and_counted_under_the_pending_objects()
    {
        TimerManager.Instance.CreateTimer(null, 1f);
        TimerManager.Instance.CreateTimer(null, 1f);
        // No frame has run since the timers were made, so both are still pending, while the
        // scene's ClownController is already in the update container. The final empty string is
        // what Split yields after the closing line end.
        var lines = Report().Split("\r\n");
        Assert.Equal([
            "PreContainer:",
            "[0]:Type:Timer",
            "[1]:Type:Timer",
            "",
            "UpdateContainer:",
            "[0]:Type:ClownController",
            "",
            "PreContainer统计信息：",
            "Type:Timer Count:2",
            "",
            "UpdateContainer统计信息：",
            "Type:ClownController Count:1",
            "",
            "EventLoop：",
            "EventLoop统计信息：",
            "",
            "",
        ], lines);
    }

    [Fact]
    public void Event_handlers_are_listed_with_their_class_and_method()
    {
        _w.Scene.AddEvent(typeof(Money), OnMoney);
        _w.Scene.AddEvent(typeof(Money), OnPing);
        _w.Scene.AddEvent(typeof(Ping), OnPing);
        var text = Report();
        // The full-width colon matters: it makes the search stop at the listing heading and not at
        // the later "EventLoop统计信息：".
        var events = text[text.IndexOf("EventLoop：", StringComparison.Ordinal)..].Split("\r\n");
        Assert.Equal([
            "EventLoop：",
            "EventType : Quillan.Tests.Money",
            "[0] Type:Quillan.Tests.MemoryReport Method:OnMoney",
            "[1] Type:Quillan.Tests.MemoryReport Method:OnPing",
            "",
            "EventType : Quillan.Tests.Ping",
            "[0] Type:Quillan.Tests.MemoryReport Method:OnPing",
            "",
            "EventLoop统计信息：",
            "EventType:Quillan.Tests.Money Count:2",
            "EventType:Quillan.Tests.Ping Count:1",
            "",
            "",
        ], events);
    }

    [Fact]
    public void The_file_is_GB2312_with_CRLF_line_ends()
    {
        var path = Path.Combine(_w.H.DataDirectory, "memory.txt");
        _w.Scene.MemoryReport(path);
        var bytes = File.ReadAllBytes(path);
        // "统计信息：" in GB2312
        byte[] header = [0xCD, 0xB3, 0xBC, 0xC6, 0xD0, 0xC5, 0xCF, 0xA2, 0xA3, 0xBA, 0x0D, 0x0A];
        Assert.True(bytes.AsSpan().IndexOf(header) > 0);
        // Bytes 0x0A and 0x0D cannot be part of a two-byte character in this encoding, so counting
        // them counts real line ends; a lone LF would upset the balance.
        Assert.Equal(0, Count(bytes, 0x0A) - Count(bytes, 0x0D));
        Assert.Equal((byte)0x0A, bytes[^1]);
        Assert.Equal((byte)0x0D, bytes[^2]);
    }

    static int Count(byte[] bytes, byte b) => bytes.Count(x => x == b);
}
