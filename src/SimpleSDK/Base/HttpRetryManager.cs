using Engine;

namespace SimpleSDKNS;

// One request tried up to `retryTimes` times, `retryInterval` seconds of game time apart. The
// caller hears `success` for every answer, `fail` once when every attempt failed, `last` once.
public sealed class HttpRetryManager
{
    // True when the answer was accepted; false asks for another attempt.
    public delegate bool RetrySuccessDelegate(string result);
    public delegate void RetryFailDelegate(long code, string errorMsg);
    public delegate void LastRun(bool isSuccess);

    internal const string ParseErrorMessage = "http is success but parse erorr and retry time is limited";
    internal const string RetryLimitedMessage = "retry time is limited ";

    public Component host;
    public HttpBean httpBean;
    public int retryTimes;
    public int retryInterval;
    public RetrySuccessDelegate? success;
    public RetryFailDelegate? fail;
    public LastRun? last;

    public HttpRetryManager(Component host, HttpBean httpBean, int retryTimes, int retryInterval,
        RetrySuccessDelegate? success, RetryFailDelegate? fail, LastRun? last)
    {
        this.host = host;
        this.httpBean = httpBean;
        this.retryTimes = retryTimes;
        this.retryInterval = retryInterval;
        this.success = success;
        this.fail = fail;
        this.last = last;
    }

    // A host that is gone can run no more waits: the request then ends with the attempts it had.
    bool CanRetry => retryTimes >= 1 && host is { IsAlive: true };

    public void Send()
    {
        SimpleSDKBase.HttpSend(host, httpBean, RetrySuccess, RetryFail);
        retryTimes -= 1;
    }

    public void RetrySuccess(string result)
    {
        bool accepted = success?.Invoke(result) ?? true;
        if (accepted)
        {
            last?.Invoke(true);
            return;
        }
        if (CanRetry)
        {
            SimpleSDKBase.DelayRun(host, retryInterval, Send);
            return;
        }
        fail?.Invoke(-1, ParseErrorMessage);
        last?.Invoke(false);
    }

    public void RetryFail(long code, string errorMsg)
    {
        if (CanRetry)
        {
            SimpleSDKBase.DelayRun(host, retryInterval, Send);
            return;
        }
        fail?.Invoke(-1, RetryLimitedMessage + code + " " + errorMsg);
        last?.Invoke(false);
    }
}
