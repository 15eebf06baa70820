using Engine;

// "Prefabs/Tree/Tree1": the sapling in its mound of soil.
[Template("Prefabs/Tree/Tree1")]
static class Tree1Template
{
    public static Node Build() => TreeKit.Build("Tree1", "Img/tree1", 540f, 700f, squash: 0.10f);
}
