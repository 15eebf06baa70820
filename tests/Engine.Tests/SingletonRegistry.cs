/*
 * Checks Singletons, a static registry that holds one instance per type, created on demand by Get
 * or put there by Set. Because that state is shared by the whole process, the registry is reset
 * before and after each test, and the "Engine" collection keeps these tests from running beside
 * others in it. Manager and Hub record their disposal in a list, while Plain has nothing to
 * dispose.
 */
namespace Engine.Tests;

[Collection("Engine")]
public sealed class SingletonRegistry : IDisposable
{
    public SingletonRegistry() => Singletons.Reset();

    public void Dispose() => Singletons.Reset();

    /// <summary>
    /// Without a list, Dispose does nothing, which suits tests that don't watch disposal.
    /// </summary>
    sealed class Manager(List<string>? disposals = null, string name = "") : IDisposable
    {
        public void Dispose() => disposals?.Add(name);
    }

    sealed class Hub(List<string> disposals) : IDisposable
    {
        public void Dispose() => disposals.Add("hub");
    }

    sealed class Plain { }

    [Fact]
    public void A_singleton_is_created_once_until_reset()
    {
        int made = 0;
        var first = Singletons.Get(() => { made++; return new Plain(); });
        var again = Singletons.Get(() => { made++; return new Plain(); });
        Singletons.Reset();
        var fresh = Singletons.Get(() => { made++; return new Plain(); });

        Assert.Same(first, again);
        Assert.NotSame(first, fresh);
        // The second factory never ran; the reset made room for the third, hence 2.
        Assert.Equal(2, made);
    }

    [Fact]
    public void Threads_racing_for_a_singleton_share_one_instance()
    {
        int made = 0;
        // Holds all eight threads until the last arrives, so their Get calls overlap as closely as
        // possible.
        using var start = new Barrier(8);
        var got = new Plain[8];
        var threads = Enumerable.Range(0, 8).Select(i => new Thread(() =>
        {
            start.SignalAndWait();
            got[i] = Singletons.Get(() => { Interlocked.Increment(ref made); return new Plain(); });
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(1, made);
        Assert.All(got, g => Assert.Same(got[0], g));
    }

    [Fact]
    public void Reset_disposes_the_newest_first_and_forgets_every_one()
    {
        var disposals = new List<string>();
        Singletons.Get(() => new Manager(disposals, "manager"));
        Singletons.Get(() => new Plain());
        var hub = new Hub(disposals);
        Singletons.Set(hub);
        // The same hub under a second type is an entry of its own, making four with Manager, Plain
        // and Hub, yet the expected list shows it disposed only once.
        Singletons.Set<IDisposable>(hub);
        Assert.Equal(4, Singletons.Count);

        Singletons.Reset();

        Assert.Equal(["hub", "manager"], disposals);
        Assert.Equal(0, Singletons.Count);
        Assert.False(Singletons.TryGet<Hub>(out _));
    }

    [Fact]
    public void A_set_instance_is_what_Get_returns()
    {
        var awake = new Manager();
        Singletons.Set(awake);

        // The factory throws, so any attempt to create instead of returning the set instance fails
        // the test.
        Assert.Same(awake, Singletons.Get<Manager>(() => throw new InvalidOperationException("must not be created")));
        Assert.True(Singletons.TryGet<Manager>(out var found));
        Assert.Same(awake, found);
        Assert.True(Singletons.Remove<Manager>());
        Assert.False(Singletons.TryGet<Manager>(out _));
    }

    [Fact]
    public void A_singleton_asking_for_itself_while_created_throws()
    {
        // The factory asks for the very type being created, so the inner Get runs while the outer
        // one is unfinished. The failed attempt must leave no entry behind.
        Plain Create() => Singletons.Get(Create);

        Assert.Throws<InvalidOperationException>(() => Singletons.Get(Create));
        Assert.Equal(0, Singletons.Count);
    }
}
