using System.Collections;
using Engine;

// Four download routines over HTTP GET; the caller starts the routine it is given.
public interface IHttpController
{
    IEnumerator GetText(string url, Action<string> callback);
    IEnumerator GetBinary(string url, Action<byte[]> callback);
    IEnumerator GetTexture(string url, Action<Texture2D> callback);
    IEnumerator GetAssetBundle(string url, Action<AssetBundle> callback);
}

// Each routine sends one GET (with the web request's time-out), waits for it across frames and
// hands the answer to its callback. A network or HTTP error, or an answer that is not what was
// asked for (a picture, a bundle), is written to the log (never the address, which may carry a
// key) and the callback is not called.
public sealed class HttpController : IHttpController
{
    public static HttpController Instance => Singletons.Get(() => new HttpController());

    public IEnumerator GetText(string url, Action<string> callback) => Download(url, r => callback(r.text));

    public IEnumerator GetBinary(string url, Action<byte[]> callback) => Download(url, r => callback(r.data));

    public IEnumerator GetTexture(string url, Action<Texture2D> callback) => Download(url, r =>
    {
        Texture2D texture;
        try { texture = SpriteLoader.Decode(r.data, "download"); }
        catch (InvalidDataException e)
        {
            Debug.Log("HttpController.GetTexture: " + e.Message);
            return;
        }
        callback(texture);
    });

    public IEnumerator GetAssetBundle(string url, Action<AssetBundle> callback) => Download(url, r =>
    {
        var bundle = AssetBundle.LoadFromMemory(r.data);
        if (bundle != null) callback(bundle);
    });

    static IEnumerator Download(string url, Action<WebRequest> deliver)
    {
        using var request = WebRequest.Get(url);
        yield return request.SendWebRequest();
        if (request.result != WebRequestResult.Success)
        {
            Debug.Log(request.error);
            yield break;
        }
        deliver(request);
    }
}
