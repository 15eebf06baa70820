namespace Quillan;

// The observers of a scene; the slot lives in the object's m_innerObserverIndex.
public sealed class ObserverContainer : IndexContainer<SceneObject>
{
    public ObserverContainer(int capacity = 64) : base(capacity) { }

    protected override void SetInnerIndex(SceneObject obj, int index) => obj.m_innerObserverIndex = index;

    protected override int GetInnerIndex(SceneObject obj) => obj.m_innerObserverIndex;
}
