using System.Numerics;
using Trelvo3D.Engine.Hosting;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Engine.Tests.Physics;

/// <summary>A pair of shapes that has not moved since its contact was last worked out is not worked out again; every
/// change made to either in place must still reach the contact.</summary>
public class UnchangedPairsTests
{
    public static TheoryData<string, float, float> Changes() => new()
    {
        // what is done to the lower box of two resting on the floor, and where the two boxes' centres end
        { "nothing", 0.5f, 1.5f },
        { "scaled to twice its size where it stands", 1f, 2.5f },
        { "its collider switched off and on in one frame", 0.5f, 1.5f },
        { "the floor's collider switched off and on in one frame", 0.5f, 1.5f },
        { "turned kinematic and dynamic again in one frame", 0.5f, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_stack_kept_awake_is_not_searched_again_until_a_change_which_its_contacts_then_follow(string change, float lowerHeight, float upperHeight)
    {
        var host = new HeadlessHost();
        var floor = Bodies.Floor();
        var lower = Bodies.DynamicBox("lower", new Vector3(0, 0.5f, 0));
        var upper = Bodies.DynamicBox("upper", new Vector3(0, 1.5f, 0));
        var physics = host.Runtime.Physics;
        host.StepSeconds(1f);

        // woken, but still: past the first step awake every overlapping pair (floor and lower, lower and upper) is
        // skipped
        var before = physics.PairSearches;
        for (var i = 0; i < 32; i++)
        {
            if (i == 2) before = physics.PairSearches;
            lower.WakeUp();
            upper.WakeUp();
            host.Frame();
        }
        Assert.Equal(before.Searched, physics.PairSearches.Searched);
        Assert.True(physics.PairSearches.Skipped - before.Skipped >= 2 * 30);

        switch (change)
        {
            case "scaled to twice its size where it stands":
                lower.Transform.LocalScale = new Vector3(2f);
                break;
            case "its collider switched off and on in one frame":
                Toggle(lower.GetComponent<BoxCollider>()!);
                break;
            case "the floor's collider switched off and on in one frame":
                Toggle(floor.GetComponent<BoxCollider>()!);
                break;
            case "turned kinematic and dynamic again in one frame":
                lower.IsKinematic = true;
                host.Frame();
                lower.IsKinematic = false;
                break;
        }
        var resting = (Lower: lower.Transform.Position.Y, Upper: upper.Transform.Position.Y);
        var lowest = resting;
        for (var i = 0; i < 120; i++)
        {
            lower.WakeUp();
            host.Frame();
            lowest = (MathF.Min(lowest.Lower, lower.Transform.Position.Y), MathF.Min(lowest.Upper, upper.Transform.Position.Y));
        }

        // not a step without its contacts: one costs a fall of 3 mm
        Assert.True(lowest.Lower >= resting.Lower - 1e-3f && lowest.Upper >= resting.Upper - 1e-3f, $"sank from {resting} to {lowest}");
        Assert.Equal(lowerHeight, lower.Transform.Position.Y, 0.05f);
        Assert.Equal(upperHeight, upper.Transform.Position.Y, 0.05f);
    }

    private static void Toggle(Collider collider)
    {
        collider.Enabled = false;
        collider.Enabled = true;
    }

    [Fact]
    public void A_body_moving_over_a_still_one_is_searched_every_step()
    {
        var host = new HeadlessHost();
        Bodies.Floor();
        var box = Bodies.DynamicBox("box", new Vector3(0, 0.5f, 0));
        var physics = host.Runtime.Physics;
        host.StepSeconds(1f);

        // a woken body joins the step after its contacts are searched: count from the second
        var before = 0L;
        for (var i = 0; i < 31; i++)
        {
            if (i == 1) before = physics.PairSearches.Searched;
            box.WakeUp();
            box.Velocity = new Vector3(1f, 0, 0);
            host.Frame();
        }

        Assert.Equal(30, physics.PairSearches.Searched - before);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
    }
}
