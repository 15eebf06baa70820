/*
 * Tests ObjectPool alone, without the main screen: the constructor registers a simple template for
 * each kind, loads an empty scene and builds a pool object with one child panel. GetObject hands
 * out a parked object of the asked kind or makes a new one from the template; SaveObject
 * deactivates an object and parks it under the pool. Both objects are placed off the origin, so a
 * change of parent that failed to keep the world position would show.
 */
using System.Numerics;
using Engine;
using Engine.Testing;

namespace Game.Tests;

/// <summary>
/// Shares the "Engine" collection with the other engine tests, so xUnit does not run them in
/// parallel; they use static state such as ObjectPool.Instance.
/// </summary>
[Collection("Engine")]
public sealed class ObjectPoolEffects : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly ObjectPool pool;
    readonly Transform panel;

    public ObjectPoolEffects()
    {
        // Stand-ins for the effect templates, named after their kind.
        foreach (var type in Enum.GetValues<ObjectPoolType>())
        {
            var name = type.ToString();
            // The offset (1, 2) marks a fresh copy: finding it as the local position proves that
            // the copy was placed relative to its parent.
            TemplateRegistry.Register(Path(type), () => new Node(name).Pos(1, 2));
        }
        h.LoadScene("MainScene", _ => { });
        var main = new EngineObject("MainPanel");
        main.transform.localPosition = new Vector3(500, 0, 0);
        pool = main.AddComponent<ObjectPool>();
        var p = new EngineObject("clickMoneyPanel", main.transform);
        p.transform.localPosition = new Vector3(0, 300, 0);
        panel = p.transform;
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The constructor calls this for each enum value, so a kind added without a path here makes
    /// every test of the class throw.
    /// </summary>
    static string Path(ObjectPoolType type) => type switch
    {
        ObjectPoolType.DropDownMoneyGO => "Prefabs/Effect/DropMoney",
        ObjectPoolType.ClickMoneyGO => "Prefabs/Effect/ClickMoneyEffect",
        ObjectPoolType.ExpEffectGO => "Prefabs/Effect/ExpEffect",
        ObjectPoolType.BonusTimePPGO => "Prefabs/Effect/BonusPPIcon",
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    [Theory]
    [InlineData(ObjectPoolType.DropDownMoneyGO, 0, "Prefabs/Effect/DropMoney")]
    [InlineData(ObjectPoolType.ClickMoneyGO, 1, "Prefabs/Effect/ClickMoneyEffect")]
    [InlineData(ObjectPoolType.ExpEffectGO, 2, "Prefabs/Effect/ExpEffect")]
    [InlineData(ObjectPoolType.BonusTimePPGO, 3, "Prefabs/Effect/BonusPPIcon")]
    public void An_empty_kind_makes_a_new_copy_of_its_template_under_the_parent(ObjectPoolType type, int value, string path)
    {
        // Pins the number behind each kind, so reordering the enum fails here.
        Assert.Equal(value, (int)type);
        Assert.Equal(path, pool.GetTemplatePath(type));

        var go = pool.GetObject(type, panel)!;

        Assert.Equal(type.ToString(), go.name);
        Assert.Same(panel, go.transform.parent);
        Assert.Equal(new Vector3(1, 2, 0), go.transform.localPosition);
    }

    [Fact]
    public void A_saved_object_comes_back_inactive_under_the_new_parent_keeping_its_world_place()
    {
        var go = pool.GetObject(ObjectPoolType.ClickMoneyGO, panel)!;
        // With the parents' offsets this is (500 + 0 + 1, 0 + 300 + 2) = (501, 302). Under the
        // pool at (500, 0) the local position has to become (1, 302) to stay there.
        var world = go.transform.position;

        pool.SaveObject(ObjectPoolType.ClickMoneyGO, go);
        Assert.False(go.activeSelf);
        Assert.Same(pool.transform, go.transform.parent);
        Assert.Equal(world, go.transform.position);

        var other = new EngineObject("dropMoneyPanel").transform;
        Assert.Same(go, pool.GetObject(ObjectPoolType.ClickMoneyGO, other));
        // GetObject leaves a reused object inactive, so its caller has to activate it.
        Assert.False(go.activeSelf);
        Assert.Same(other, go.transform.parent);
        Assert.Equal(world, go.transform.position);
    }

    [Fact]
    public void Any_number_are_kept_and_the_first_saved_comes_back_first()
    {
        // All five are taken before any is saved, so they are five different objects.
        var saved = Enumerable.Range(0, 5).Select(_ => pool.GetObject(ObjectPoolType.ExpEffectGO, panel)!).ToArray();
        foreach (var go in saved) pool.SaveObject(ObjectPoolType.ExpEffectGO, go);
        pool.SaveObject(ObjectPoolType.ExpEffectGO, saved[0]);   // twice: still parked once

        Assert.Equal("DropDownMoneyGO", pool.GetObject(ObjectPoolType.DropDownMoneyGO, panel)!.name);  // kinds apart
        var back = Enumerable.Range(0, 5).Select(_ => pool.GetObject(ObjectPoolType.ExpEffectGO, panel)).ToArray();
        Assert.Equal(saved, back);
        // The five are used up, so a sixth request makes a new object. Had the second save queued
        // saved[0] again, it would come out here.
        Assert.DoesNotContain(pool.GetObject(ObjectPoolType.ExpEffectGO, panel), saved);
    }

    [Fact]
    public void The_pool_is_the_instance_from_waking_until_destroyed()
    {
        Assert.Same(pool, ObjectPool.Instance);
        // Destruction is checked only after a frame; Instance was set when the constructor added
        // the component.
        EngineObject.Destroy(pool.engineObject);
        h.Step();
        Assert.Null(ObjectPool.Instance);
    }

    [Fact]
    public void A_kind_without_a_template_is_null_and_an_error()
    {
        // 99 lies outside the enum and has no template; the call returns null and logs one error
        // instead of throwing.
        Assert.Null(pool.GetObject((ObjectPoolType)99, panel));
        Assert.Equal(1, h.Log.Entries.Count(e => e.Type == LogType.Error));
    }
}
