namespace Quillan;

// A scene object that receives commands as a member of the named chain point.
public interface IChainNotify : INotify
{
    string ChainPoint { get; }
}
