using Engine;

// "Prefabs/Tree/Tree4": the great tree, shown from the fifth background on at the lower anchor.
[Template("Prefabs/Tree/Tree4")]
static class Tree4Template
{
    public static Node Build() => TreeKit.Build("Tree4", "Img/tree4", 1000f, 1320f, squash: 0.06f);
}
