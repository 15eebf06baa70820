/*
 * Lets a caller name the chain points that members join by ChainPoint.
 */
namespace Quillan;

public interface IChainOperation
{
    void InitChainPoints(IEnumerable<string>? names);
}
