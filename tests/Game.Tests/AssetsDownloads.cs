/*
 * Runs HttpController's download routines against a loopback server and checks what reaches their
 * callbacks or the log. A test registers answers by path, starts a routine on the host component
 * and steps engine frames until it ends. The routines do not hand failures to the caller: these
 * are logged and the callback is not called, so the failure tests check both.
 */
using System.Collections;
using System.IO.Compression;
using System.Text;
using Engine;
using Engine.Testing;
using TestKit;

namespace Game.Tests;

[Collection("Engine")]
public sealed class AssetsDownloads : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    // Paths with no canned answer are not found.
    readonly LoopbackServer server = new(_ => new LoopbackAnswer(404, "no"));
    readonly RoutineHost host;

    public AssetsDownloads()
    {
        h.LoadScene("Downloads", _ => { });
        host = new EngineObject("host").AddComponent<RoutineHost>();
    }

    public void Dispose()
    {
        server.Dispose();
        h.Dispose();
    }

    /// <summary>
    /// Needs no members of its own; it only gives the tests a component in the scene to start
    /// routines on.
    /// </summary>
    sealed class RoutineHost : Component { }

    // Runs a download routine to its end.
    void Run(IEnumerator download)
    {
        var routine = host.StartRoutine(download);
        // Returns only once the routine is done, so the tests can read the variables set by their
        // callbacks straight afterwards. The frame limit makes a stuck download fail.
        Assert.True(h.StepUntil(() => routine.isDone, maxFrames: 2000), "the download never finished");
    }

    [Fact]
    public void Text_and_bytes_reach_their_callbacks()
    {
        server.Answer("/hello", 200, Encoding.UTF8.GetBytes("hello, garden"));
        string? text = null;
        byte[]? bytes = null;

        Run(HttpController.Instance.GetText(server.Url + "hello", t => text = t));
        Run(HttpController.Instance.GetBinary(server.Url + "hello", b => bytes = b));

        Assert.Equal("hello, garden", text);
        Assert.Equal(Encoding.UTF8.GetBytes("hello, garden"), bytes);
    }

    [Fact]
    public void A_picture_and_a_bundle_arrive_as_a_texture_and_a_bundle()
    {
        server.Answer("/sky.png", 200, File.ReadAllBytes(Path.Combine(Resources.folder, "Img", "Sky.png")));
        // A bundle is served as a zip archive, and the entry's name is the name LoadAsset is given
        // below, folder and extension included.
        server.Answer("/extra", 200, Zip("Notes/hello.txt", "from afar"));
        Texture2D? texture = null;
        AssetBundle? bundle = null;

        Run(HttpController.Instance.GetTexture(server.Url + "sky.png", t => texture = t));
        Run(HttpController.Instance.GetAssetBundle(server.Url + "extra", b => bundle = b));

        Assert.NotNull(texture);
        Assert.True(texture.width > 0 && texture.height > 0);
        Assert.Equal("from afar", bundle!.LoadAsset<TextAsset>("Notes/hello.txt")!.text);
    }

    [Fact]
    public void An_http_error_is_logged_and_the_callback_is_not_called()
    {
        server.Answer("/gone", 404, Encoding.UTF8.GetBytes("no"));
        bool called = false;

        Run(HttpController.Instance.GetText(server.Url + "gone", _ => called = true));

        Assert.False(called);
        Assert.True(h.Log.Contains("HTTP/1.1 404 Not Found"));
    }

    [Fact]
    public void A_network_error_or_an_answer_of_the_wrong_kind_is_logged_and_not_delivered()
    {
        // Status 200 makes the request itself succeed, so the texture and bundle routines can only
        // fail when they decode the body.
        server.Answer("/junk", 200, Encoding.UTF8.GetBytes("not a picture, not a bundle"));
        int called = 0;

        // The three failures share one counter, so a single zero at the end covers all of their
        // callbacks.
        Run(HttpController.Instance.GetBinary(LoopbackServer.ClosedPortUrl() + "x", _ => called++));
        Run(HttpController.Instance.GetTexture(server.Url + "junk", _ => called++));
        Run(HttpController.Instance.GetAssetBundle(server.Url + "junk", _ => called++));

        Assert.Equal(0, called);
        Assert.True(h.Log.Contains("HttpController.GetTexture: not a picture"));
        // Logged messages must not contain the server's address.
        Assert.DoesNotContain(h.Log.Entries, e => e.Message.Contains(server.Url, StringComparison.Ordinal));
        Assert.True(h.Log.Contains("is not a readable bundle"));
    }

    static byte[] Zip(string name, string content)
    {
        using var m = new MemoryStream();
        // The archive's directory is written when the ZipArchive is disposed, so this block must
        // end before ToArray; leaveOpen keeps the memory stream usable. The writer is declared
        // later and so disposed first, which flushes the entry before the archive closes.
        using (var zip = new ZipArchive(m, ZipArchiveMode.Create, leaveOpen: true))
        {
            using var w = new StreamWriter(zip.CreateEntry(name).Open());
            w.Write(content);
        }
        return m.ToArray();
    }
}
