/*
 * MemoryReport opens the file into fs, then WriteSceneObjects lists both containers with counts
 * per class, and WriteEvents does the same for the handlers. All text passes through WriteLine,
 * which needs the open fs and so works only within MemoryReport. The containers and the loop are
 * held by reference and read at each call, so a report shows their state at that moment. Because
 * fs is shared by the instance, reports on one detector must not overlap.
 */
using System.Text;

namespace Quillan;

// Writes a scene's pending and started objects and its event handlers to a text file (GB2312,
// CRLF lines), for finding leaks. Runs on the caller's thread, never during the scene's update;
// file errors reach the caller.
public sealed class MemoryDetector : IMemoryDetector
{
    readonly List<SceneObject> preContainer;
    readonly IIndexContainer<SceneObject> updateContainer;
    readonly IEventLoop loop;
    FileStream? fs;

    static readonly Lazy<Encoding> s_gb2312 = new(static () =>
    {
        // GB2312 is not among the encodings .NET offers by default, so the provider has to be
        // registered before GetEncoding. Lazy does this once, when the first line is written.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        return Encoding.GetEncoding("GB2312");
    });

    public MemoryDetector(List<SceneObject> preContainer, IIndexContainer<SceneObject> updateContainer, IEventLoop loop)
    {
        this.preContainer = preContainer ?? throw new ArgumentNullException(nameof(preContainer));
        this.updateContainer = updateContainer ?? throw new ArgumentNullException(nameof(updateContainer));
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
    }

    public void MemoryReport(string filePath)
    {
        // FileMode.Create empties an existing file, so each report replaces the last one at that
        // path; others may read the file while it is being written.
        using (fs = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.Read))
        {
            WriteSceneObjects();
            WriteEvents();
            fs.Flush();
        }
        fs = null;
    }

    void WriteSceneObjects()
    {
        // The details gathered during each walk feed the counts further down, so listing and
        // counts describe the same objects.
        var pending = new List<SceneObjectDetail>();
        WriteLine("PreContainer:");
        for (int i = 0; i < preContainer.Count; i++)
        {
            var detail = new SceneObjectDetail(preContainer[i].GetType());
            pending.Add(detail);
            WriteLine(QuillanUtility.String.Format("[{0}]:{1}", i, detail.desc));
        }

        var started = new List<SceneObjectDetail>();
        WriteLine("");
        WriteLine("UpdateContainer:");
        foreach (var obj in updateContainer)
        {
            var detail = new SceneObjectDetail(obj.GetType());
            started.Add(detail);
            // The number is the object's slot, not its position in the listing, so gaps are
            // normal: with slot 1 freed, the lines run [0], [2]. The pending list above prints
            // plain list positions.
            WriteLine(QuillanUtility.String.Format("[{0}]:{1}", obj.m_innerUpdateIndex, detail.desc));
        }

        WriteLine("");
        WriteLine("PreContainer统计信息：");
        WriteCounts(pending);
        WriteLine("");
        WriteLine("UpdateContainer统计信息：");
        WriteCounts(started);
        WriteLine("");
    }

    // One "Type:{0} Count:{1}" line per class, classes in the order first met.
    void WriteCounts(List<SceneObjectDetail> details)
    {
        // A Dictionary promises no enumeration order, so this list keeps it. Classes met as A, B,
        // A give "Type:A Count:2", then "Type:B Count:1".
        var order = new List<Type>();
        var counts = new Dictionary<Type, int>();
        foreach (var d in details)
        {
            if (counts.TryGetValue(d.type, out int n)) counts[d.type] = n + 1;
            else
            {
                counts[d.type] = 1;
                order.Add(d.type);
            }
        }
        // Counting is by Type but the short name is printed, so same-named classes from two
        // namespaces appear as two lines that look alike.
        foreach (var t in order) WriteLine(QuillanUtility.String.Format("Type:{0} Count:{1}", t.Name, counts[t]));
    }

    void WriteEvents()
    {
        // Registrations belongs to EventLoop, not to IEventLoop; with another implementation the
        // list is empty and only the headings are written.
        var registrations = loop is EventLoop eventLoop
            ? eventLoop.Registrations.ToList()
            : new List<KeyValuePair<Type, Action<BaseEvent>[]>>();

        WriteLine("EventLoop：");
        foreach (var (type, handlers) in registrations)
        {
            WriteLine("EventType : " + type.FullName);
            for (int i = 0; i < handlers.Length; i++)
            {
                var h = handlers[i];
                // A static handler has no object; its class is the one that declares it.
                var owner = h.Target?.GetType() ?? h.Method.DeclaringType;
                WriteLine(QuillanUtility.String.Format("[{0}] ", i)
                    + QuillanUtility.String.Format("Type:{0} ", owner?.FullName)
                    + QuillanUtility.String.Format("Method:{0}", h.Method.Name));
            }
            WriteLine("");
        }

        WriteLine("EventLoop统计信息：");
        // Counts registrations, so a handler added twice for one event counts as two.
        foreach (var (type, handlers) in registrations)
            WriteLine(QuillanUtility.String.Format("EventType:{0} Count:{1}", type.FullName, handlers.Length));
        WriteLine("");
    }

    void WriteLine(string line)
    {
        // The line ending is spelled out, so it is the same on every platform, and is encoded
        // together with the text.
        var bytes = s_gb2312.Value.GetBytes(line + "\r\n");
        fs!.Write(bytes, 0, bytes.Length);
    }
}
