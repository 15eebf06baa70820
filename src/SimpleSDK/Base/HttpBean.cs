namespace SimpleSDKNS;

public enum HttpMethod
{
    GET = 0,
    POST = 1,
    POSTJSON = 2,
}

// One request the SDK sends: how, where, what body, which extra headers.
public sealed class HttpBean
{
    internal const int TimeoutSeconds = 5;
    internal const string JsonContentType = "application/json;charset=utf-8";

    public HttpMethod method;
    public string url;
    public string rawbody;
    public Dictionary<string, string> headers;

    public HttpBean(HttpMethod method, string url, string rawbody)
        : this(method, url, rawbody, new Dictionary<string, string>()) { }

    public HttpBean(HttpMethod method, string url, string rawbody, Dictionary<string, string>? headers)
    {
        this.method = method;
        this.url = url;
        this.rawbody = rawbody;
        this.headers = headers ?? new Dictionary<string, string>();
    }

    // The engine request for this bean: a GET, or a JSON POST of the UTF-8 body; five seconds to answer.
    internal Engine.WebRequest BuildRequest()
    {
        Engine.WebRequest request = method == HttpMethod.GET
            ? Engine.WebRequest.Get(url ?? "")
            : Engine.WebRequest.Post(url ?? "", rawbody ?? "", JsonContentType);
        if (method != HttpMethod.GET) request.SetRequestHeader("Content-Type", JsonContentType);
        foreach (var (name, value) in headers)
        {
            if (string.IsNullOrWhiteSpace(name) || value == null) continue;
            request.SetRequestHeader(name, value);
        }
        request.timeout = TimeoutSeconds;
        return request;
    }
}
