using Engine;

// "Prefabs/Tree/Tree3": the full money tree.
[Template("Prefabs/Tree/Tree3")]
static class Tree3Template
{
    public static Node Build() => TreeKit.Build("Tree3", "Img/tree3", 800f, 1020f, squash: 0.07f);
}
