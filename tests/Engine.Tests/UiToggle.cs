/*
 * Checks how toggles respond to clicks, to being set from code and to sharing a group. The
 * constructor builds the scene through UiKit and steps one frame, so a test starts with three
 * toggles that are off and in no group; tests that need the group assign it themselves. Value
 * changes reported through onValueChanged go into one log, so the tests can check the order of
 * notifications as well as the final states.
 */
using Engine.Testing;

namespace Engine.Tests;

// Three toggles side by side, each with a check mark, and a group they can join.
[Collection("Engine")]
public sealed class UiToggle : IDisposable
{
    readonly EngineHarness h = EngineHarness.Start();
    readonly Toggle[] toggles = new Toggle[3];
    ToggleGroup group = null!;
    readonly List<string> log = new();

    public UiToggle()
    {
        h.LoadScene("Toggles", _ =>
        {
            var canvas = UiKit.Canvas();
            group = canvas.engineObject.AddComponent<ToggleGroup>();
            for (int i = 0; i < 3; i++)
            {
                // Centres at -300, 0 and 300 with the default width of 200 leave gaps of 100
                // units, so no toggle overlaps another.
                var t = UiKit.Button<Toggle>(canvas, "toggle" + i, -300 + i * 300, 0);
                t.graphic = UiKit.Image(t, "check", 0, 0, 60, 60);
                // The listener needs its own copy: a lambda captures the loop variable itself, so
                // with i all three would log 3.
                int index = i;
                t.onValueChanged.AddListener(on => log.Add(index + (on ? " on" : " off")));
                toggles[i] = t;
            }
        });
        h.Step();
    }

    public void Dispose() => h.Dispose();

    bool[] States() => toggles.Select(t => t.isOn).ToArray();

    [Fact]
    public void A_click_flips_a_toggle_and_its_check_mark()
    {
        h.Click("toggle1");
        Assert.True(toggles[1].isOn);
        Assert.True(toggles[1].graphic!.enabled);
        h.Click("toggle1");
        Assert.False(toggles[1].isOn);
        Assert.False(toggles[1].graphic!.enabled);
        Assert.Equal(["1 on", "1 off"], log);
    }

    [Fact]
    public void In_a_group_switching_one_on_switches_the_other_off()
    {
        foreach (var t in toggles) t.group = group;
        h.Click("toggle0");
        h.Click("toggle2");
        Assert.Equal([false, false, true], States());
        // The order matters here: toggle0 reports going off before toggle2 reports going on.
        Assert.Equal(["0 on", "0 off", "2 on"], log);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_group_keeps_its_last_toggle_on_unless_it_allows_switching_off(bool allowSwitchOff, bool stillOn)
    {
        group.allowSwitchOff = allowSwitchOff;
        foreach (var t in toggles) t.group = group;
        h.Click("toggle1");
        // The second click asks the only toggle that is on to go off, which the group refuses
        // unless allowSwitchOff is true.
        h.Click("toggle1");
        Assert.Equal(stillOn, toggles[1].isOn);
        Assert.Equal(stillOn, group.AnyTogglesOn());
    }

    [Fact]
    public void Setting_without_notify_calls_no_one_and_a_group_can_be_cleared()
    {
        foreach (var t in toggles) t.group = group;
        toggles[0].SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        group.SetAllTogglesOff();
        Assert.Equal([false, false, false], States());
        // Only toggle0 was on, so clearing the group logs one change; toggles that were already
        // off report nothing.
        Assert.Equal(["0 off"], log);
    }

    [Fact]
    public void A_toggle_that_joins_while_on_gives_way_to_the_one_already_on()
    {
        // Without a group both can be on at once. toggle0 joins first, so toggle1 is the one that
        // finds another already on and goes off.
        toggles[0].isOn = true;
        toggles[1].isOn = true;
        toggles[0].group = group;
        toggles[1].group = group;
        Assert.Equal([true, false, false], States());
        Assert.Single(group.ActiveToggles());
    }

    [Fact]
    public void A_disabled_toggle_ignores_clicks()
    {
        toggles[2].interactable = false;
        h.Click("toggle2");
        Assert.False(toggles[2].isOn);
    }
}
