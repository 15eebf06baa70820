using Engine;

// "Prefabs/Tree/Tree2": the young tree with a few coins.
[Template("Prefabs/Tree/Tree2")]
static class Tree2Template
{
    public static Node Build() => TreeKit.Build("Tree2", "Img/tree2", 600f, 780f, squash: 0.08f);
}
