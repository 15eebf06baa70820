namespace Quillan;

// The chain points of a scene, in the order they were named, each with its members in the order
// they joined.
public sealed class ChainController : IChainController
{
    readonly List<ChainContainer> mainList = new();
    readonly Dictionary<string, ChainContainer> chainDic = new(StringComparer.Ordinal);

    // All names are checked before any is added, so a bad list changes nothing.
    public void InitChainPoints(IEnumerable<string>? names)
    {
        if (names == null) return;
        var list = names.ToList();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in list)
        {
            if (name == null) throw new QuillanFrameworkException("A chain point needs a name");
            if (chainDic.ContainsKey(name) || !seen.Add(name))
                throw new QuillanFrameworkException($"The chain point {name} is named twice");
        }
        foreach (var name in list)
        {
            var chain = new ChainContainer();
            mainList.Add(chain);
            chainDic.Add(name, chain);
        }
    }

    public void Add(SceneObject obj)
    {
        if (obj is not IChainNotify member || string.IsNullOrEmpty(member.ChainPoint)) return;
        if (chainDic.TryGetValue(member.ChainPoint, out var chain)) chain.Add(obj);
        else QuillanFrameworkLog.Error("添加节点错误 : 没有找到Chain挂载点");
    }

    public void Remove(SceneObject obj)
    {
        if (obj is not IChainNotify member || string.IsNullOrEmpty(member.ChainPoint)) return;
        if (chainDic.TryGetValue(member.ChainPoint, out var chain)) chain.Remove(obj);
        else QuillanFrameworkLog.Error("删除节点错误 : 没有找到Chain挂载点");
    }

    public void ChainNotify(ICommand cmd)
    {
        for (int i = 0; i < mainList.Count; i++)
            foreach (var obj in mainList[i]) ((INotify)obj).OnNotify(cmd);
    }
}
