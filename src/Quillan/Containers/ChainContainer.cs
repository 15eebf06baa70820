namespace Quillan;

// The members of one chain point, in the order they were added; the node lives in m_node.
public sealed class ChainContainer : LinkContainer<SceneObject>
{
    protected override void SetInnerLinkNode(SceneObject obj, LinkNode<SceneObject>? node) => obj.m_node = node;

    protected override LinkNode<SceneObject>? GetInnerLinkNode(SceneObject obj) => obj.m_node;
}
