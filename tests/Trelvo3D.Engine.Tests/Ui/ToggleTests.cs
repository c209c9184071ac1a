/*
 * Tests that a group keeps its toggles exclusive, whether they change by code or by pointer
 * clicks. Tabs builds the shared starting point: a row of toggles in one group, the first on, and
 * a log of every change event as "index:state". The tests then act and compare the log, where
 * order matters.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Tests.Ui;

public class ToggleTests
{
    private static (UiTestScene Scene, ToggleGroup Group, Toggle[] Tabs, List<string> Log) Tabs(int count)
    {
        var scene = new UiTestScene();
        var bar = GameObject.CreateUi("bar", scene.Canvas.Transform);
        var group = bar.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var tabs = new Toggle[count];
        for (var i = 0; i < count; i++)
        {
            // The tabs are 200 wide and 200 apart, so they touch without overlapping: x is -400,
            // -200, 0 and so on.
            var rt = UiTestScene.Rect($"tab{i}", bar.Transform, new Vector2(200, 100), position: new Vector2(-400 + i * 200, -800));
            rt.GameObject.AddComponent<Image>();
            var tab = rt.GameObject.AddComponent<Toggle>();
            tab.Group = group;
            // The handler needs its own copy; capturing i would log the final count for each tab.
            var index = i;
            tab.onValueChanged.AddListener(on => log.Add($"{index}:{on}"));
            tabs[i] = tab;
        }
        tabs[0].IsOn = true;
        // Drops the events of the setup, so tests see only their own.
        log.Clear();
        return (scene, group, tabs, log);
    }

    [Fact]
    public void Turning_a_tab_on_turns_the_old_one_off_first()
    {
        var (_, group, tabs, log) = Tabs(5);
        tabs[3].IsOn = true;
        Assert.Equal(["0:False", "3:True"], log);
        Assert.Equal(1, tabs.Count(t => t.IsOn));
        Assert.Same(tabs[3], group.FirstActive());
    }

    [Fact]
    public void Clicking_through_the_pointer_switches_tabs_and_the_tab_on_stays_on()
    {
        var (scene, _, tabs, log) = Tabs(3);
        // Tab 2 sits at x = -400 + 2 * 200 = 0, hence no sideways offset from the canvas centre
        // (540, 960).
        var tab2 = scene.Screen(new Vector2(540, 960) + new Vector2(0, -800));
        scene.Click(tab2);
        scene.Click(tab2); // already on: a group without switch-off keeps it
        Assert.Equal(["0:False", "2:True"], log);
        Assert.True(tabs[2].IsOn);
    }

    [Fact]
    public void Without_notification_no_handler_runs_and_a_switch_off_group_allows_none_on()
    {
        var (_, group, tabs, log) = Tabs(3);
        tabs[2].SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        Assert.False(tabs[0].IsOn);
        group.AllowSwitchOff = true;
        tabs[2].IsOn = false;
        Assert.Null(group.FirstActive());
        Assert.Equal(["2:False"], log);
    }

    [Fact]
    public void Tabs_that_are_not_interactable_ignore_clicks()
    {
        var (scene, _, tabs, log) = Tabs(3);
        foreach (var t in tabs) t.Interactable = false;
        // This hits tab 1, which is off, so a click that got through would show in the log.
        scene.Click(scene.Screen(new Vector2(540 - 200, 960 - 800)));
        Assert.Empty(log);
    }
}
