/*
 * Checks the pools of engine objects and the manager that keeps them by name. The constructor
 * starts an engine harness, loads an empty scene and prepares an inactive "coin" as the template
 * plus two possible parents. Tests then acquire and release copies, and call h.Step() before
 * asking whether an object is alive, so that pending destruction has been carried out. Dispose
 * shuts the harness down after each test.
 */
using Engine;
using Engine.Testing;

namespace Quillan.Tests;

[Collection("Engine")]
public sealed class PoolEngineObjects : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly EngineObject pref;
    readonly Transform home;
    readonly Transform elsewhere;

    public PoolEngineObjects()
    {
        h.LoadScene("Pools", _ => { });
        // The template is inactive, so the activeSelf checks on acquired copies prove that the
        // pool switches them on.
        pref = EngineObject.Instantiate(new Node("coin").Inactive());
        home = new EngineObject("home").transform;
        elsewhere = new EngineObject("elsewhere").transform;
    }

    public void Dispose() => h.Dispose();

    static IEngineObjectPoolManager Mgr => EngineObjectPoolManager.Instance;

    [Fact]
    public void A_pool_with_cap_two_keeps_two_hands_them_back_last_first_and_then_makes_new_copies()
    {
        var pool = Mgr.CreatePool("coins", pref, home, false, 2);
        var a = pool.Acquire();
        var b = pool.Acquire();
        var c = pool.Acquire();
        Assert.All(new[] { a, b, c }, o => Assert.True(o.activeSelf));
        Assert.All(new[] { a, b, c }, o => Assert.Same(home, o.transform.parent));
        // Moves a away from home before its release, so that the later checks can tell whether the
        // pool changes an object's parent.
        a.transform.SetParent(elsewhere);

        pool.Release(a);
        pool.Release(b);
        // With a cap of two the cache already holds a and b, so c is destroyed and not stored.
        pool.Release(c);
        h.Step();
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);
        Assert.False(c.IsAlive);

        // Cached objects come back in reverse order of release. The parent passed here is not
        // applied to them: b stays under home and a stays under elsewhere. Only the newly made
        // copy below is placed under the requested parent.
        Assert.Same(b, pool.Acquire(elsewhere, false));
        Assert.Same(home, b.transform.parent);
        Assert.True(b.activeSelf);
        Assert.Same(a, pool.Acquire(home, false));
        Assert.Same(elsewhere, a.transform.parent);
        var fresh = pool.Acquire(elsewhere, false);
        Assert.True(fresh.activeSelf);
        Assert.Same(elsewhere, fresh.transform.parent);
        // A copy bears the template's plain name, without any suffix for clones.
        Assert.Equal("coin", fresh.name);
    }

    [Fact]
    public void Destroying_all_pools_destroys_the_cached_objects_but_not_those_handed_out()
    {
        var pool = Mgr.CreatePool("coins", pref, 5);
        var other = Mgr.CreatePool("gems", pref, 5);
        // Stays handed out while the pools are destroyed; the pool gives up its cached objects
        // only, and held must survive.
        var held = pool.Acquire();
        var parked = pool.Acquire();
        var parkedGem = other.Acquire();
        pool.Release(parked);
        other.Release(parkedGem);

        Mgr.DestroyAllPool();
        h.Step();

        Assert.True(held.IsAlive);
        Assert.False(parked.IsAlive);
        Assert.False(parkedGem.IsAlive);
        Assert.Null(Mgr.GetPool("coins"));
        Assert.Null(Mgr["gems"]);
    }

    [Fact]
    public void A_name_is_registered_once_and_pools_are_found_by_name()
    {
        var pool = Mgr.CreatePool("coins", pref, 1);
        Assert.Same(pool, Mgr.GetPool("coins"));
        Assert.Same(pool, Mgr["coins"]);
        Assert.Null(Mgr.GetPool("nothing"));
        Assert.Throws<QuillanFrameworkException>(() => Mgr.CreatePool("coins", pref, 1));
    }

    [Fact]
    public void A_pool_is_destroyed_by_name_or_by_reference_and_a_stranger_is_left_alone()
    {
        var byName = Mgr.CreatePool("a", pref, 1);
        var byRef = Mgr.CreatePool("b", pref, 1);
        var parked = byRef.Acquire();
        byRef.Release(parked);
        // Built directly and not through the manager, so the manager has no entry for it. Passing
        // it to DestroyPool must leave its cached object alive, just as an unknown name must be
        // ignored.
        var stranger = new EngineObjectPool(pref, null, false, 1);
        var strangerParked = stranger.Acquire();
        stranger.Release(strangerParked);

        Mgr.DestroyPool("a");
        Mgr.DestroyPool(byRef);
        Mgr.DestroyPool(stranger);
        Mgr.DestroyPool("never-made");
        h.Step();

        Assert.Null(Mgr.GetPool("a"));
        Assert.Null(Mgr.GetPool("b"));
        Assert.False(parked.IsAlive);
        Assert.True(strangerParked.IsAlive);
        Assert.NotNull(byName);
    }

    [Fact]
    public void An_object_released_twice_is_handed_out_once()
    {
        var pool = Mgr.CreatePool("coins", pref, 5);
        var a = pool.Acquire();
        pool.Release(a);
        // If the second release stored a again, the two Acquire calls below would give the same
        // object to two users.
        pool.Release(a);
        Assert.Same(a, pool.Acquire());
        Assert.NotSame(a, pool.Acquire());
    }

    [Fact]
    public void A_cached_object_destroyed_with_its_parent_is_never_handed_out()
    {
        var pool = Mgr.CreatePool("coins", pref, home, false, 5);
        var a = pool.Acquire();
        pool.Release(a);
        // The released object still sits under home and dies with it, while the pool keeps its
        // reference. Acquire must therefore pass over dead entries and make a new copy.
        EngineObject.Destroy(home.engineObject);
        h.Step();

        var next = pool.Acquire(elsewhere, false);
        Assert.True(next.IsAlive);
        Assert.Same(elsewhere, next.transform.parent);
    }
}
