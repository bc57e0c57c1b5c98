using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Tests.Weapons;

public sealed class ScopeReadoutsTests
{
    [Theory]
    // wind blows toward (x, z); the hunter looks along +Z with the right hand toward +X
    [InlineData(0f, -4f, 12)]   // blows into the face
    [InlineData(0f, 4f, 6)]     // from behind
    [InlineData(-4f, 0f, 3)]    // from the right hand, blowing left
    [InlineData(4f, 0f, 9)]     // from the left hand
    [InlineData(-3f, -3f, 2)]   // from ahead-right: 45 degrees is an hour and a half, read as 2
    [InlineData(0f, 0f, 0)]     // still air
    [InlineData(float.NaN, 1f, 0)]
    public void The_wind_reads_as_the_clock_hour_it_comes_from(float x, float z, int hour)
    {
        Assert.Equal(hour, WindReading.FromHour(new Vector3(x, 0f, z), Vector3.UnitZ, Vector3.UnitX));
    }

    [Fact]
    public void The_hour_turns_with_the_hunter()
    {
        var wind = new Vector3(-4f, 0f, 0f);   // from +X
        Assert.Equal(3, WindReading.FromHour(wind, Vector3.UnitZ, Vector3.UnitX));
        Assert.Equal(12, WindReading.FromHour(wind, Vector3.UnitX, -Vector3.UnitZ));   // facing into it
        Assert.Equal("WIND 4 m/s FROM 12 O'CLOCK", WindReading.Text(wind, Vector3.UnitX, -Vector3.UnitZ));
        Assert.Equal("WIND CALM", WindReading.Text(Vector3.Zero, Vector3.UnitX, -Vector3.UnitZ));
    }

    [Fact]
    public void The_rangefinder_reads_what_the_crosshair_covers_only_with_the_scope_up()
    {
        using var w = new TestWorld(GameBoot.Install);
        var rock = new SceneObject("Rock");
        rock.transform.position = new Vector3(0f, 0f, 250.5f);
        rock.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 1f);
        var canvas = new SceneObject("Overlay");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var scope = new SceneObject("Scope", canvas.transform);
        scope.SetActive(false);
        var eye = new SceneObject("Eye").AddComponent<Camera>();
        Wind.direction = new Vector3(0f, 0f, 3f);
        var readouts = ScopeReadouts.Build(canvas, scope, eye);
        w.Step();
        Assert.False(readouts.range!.gameObject.activeSelf);
        Assert.Equal("WIND 3 m/s FROM 6 O'CLOCK", readouts.wind!.text);
        scope.SetActive(true);
        w.Step();
        Assert.True(readouts.range.gameObject.activeSelf);
        Assert.Equal("RANGE 250 m", readouts.range.text);
        rock.transform.position = new Vector3(0f, 0f, 3000f);
        w.Step(2);
        Assert.Equal("RANGE --- m", readouts.range.text);
    }
}
