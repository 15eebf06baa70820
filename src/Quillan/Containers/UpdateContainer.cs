namespace Quillan;

// The started scene objects of a scene; the slot lives in the object's m_innerUpdateIndex.
public sealed class UpdateContainer : IndexContainer<SceneObject>
{
    public UpdateContainer(int capacity = 64) : base(capacity) { }

    protected override void SetInnerIndex(SceneObject obj, int index) => obj.m_innerUpdateIndex = index;

    protected override int GetInnerIndex(SceneObject obj) => obj.m_innerUpdateIndex;
}
