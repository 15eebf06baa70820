namespace Engine;

// Instantiating templates and copies of live objects built from them. Every object a template
// builds remembers its node, so a copy is the node built again (components, settings and the
// references inside the copy pointing into the copy), placed and activated like the original.
// Runtime changes to the original's fields are not copied.
public sealed partial class EngineObject
{
    internal Node? _templateNode;
    internal string? _templatePath;

    // Builds the template, wires it, places it under `parent`, then wakes it, parents first.
    // Explicit references that go up past the template's top ("..") lead to `parent`.
    public static EngineObject Instantiate(Template template, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = template.root;
        return Instantiate(() => TemplateBuild.Build(root, template.path, parent), parent, worldPositionStays);
    }

    // Builds a node that no registered template holds (a scene's own layout, say).
    public static EngineObject Instantiate(Node node, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Instantiate(() => TemplateBuild.Build(node, node.Name, parent), parent, worldPositionStays);
    }

    // A fresh copy of a live object that a template built. Without `worldPositionStays` the copy
    // takes the original's local placement under its new parent; with it, the original's world
    // placement. References that went outside the copied part keep pointing where the original's did.
    public static EngineObject Instantiate(EngineObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        var node = original._templateNode
            ?? throw new InvalidOperationException(
                $"'{original._name}' can't be copied: no template built it, so there is no recipe to build it again");
        var path = original._templatePath ?? node.Name;
        return Instantiate(() =>
        {
            var copy = TemplateBuild.Build(node, path, original._transform._parent);
            TakePlacement(original._transform, copy._transform, worldPositionStays);
            if (!original._activeSelf) copy.SetActive(false);
            return copy;
        }, parent, worldPositionStays);
    }

    // The copy is still a root here; with world placement the later reparenting keeps it.
    static void TakePlacement(Transform from, Transform to, bool world)
    {
        if (from is RectTransform a && to is RectTransform b)
        {
            b.anchorMin = a.anchorMin;
            b.anchorMax = a.anchorMax;
            b.pivot = a.pivot;
            b.sizeDelta = a.sizeDelta;
            if (!world) b.anchoredPosition3D = a.anchoredPosition3D;
        }
        else if (!world) to.localPosition = from.localPosition;

        if (world)
        {
            to.position = from.position;
            to.rotation = from.rotation;
            to.localScale = from.lossyScale;
        }
        else
        {
            to.localRotation = from.localRotation;
            to.localScale = from.localScale;
        }
    }
}
