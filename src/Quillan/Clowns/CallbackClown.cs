namespace Quillan;

// An action that only calls back when it starts; it takes no time.
public class CallbackClown : Clown
{
    readonly Action? _callback;

    public CallbackClown(Action? _callback) => this._callback = _callback;

    protected override void Excute() => _callback?.Invoke();
}
