namespace Engine;

// The running side of a sent web request: a routine yields it, or a handler joins `completed`.
// It finishes on the main thread, in the frame after the answer (or the failure) arrived.
public sealed class WebRequestOperation : AsyncOperation
{
    public WebRequest request { get; }

    internal WebRequestOperation(WebRequest request) => this.request = request;

    internal void Finish() => Complete();
}
