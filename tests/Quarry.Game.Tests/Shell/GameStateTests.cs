using System.Reflection;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Game;

namespace Quarry.Game.Tests.Shell;

public sealed class GameStateTests
{
    [Fact]
    public void ResetRestoresEveryProcessWideFieldOfTheGame()
    {
        using var world = new TestWorld(GameBoot.Install);
        var fields = typeof(GameState).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.Name.Contains('<'))
            .ToList();
        Assert.NotEmpty(fields);
        var starts = fields.ToDictionary(f => f, f => f.GetValue(null));

        foreach (var f in fields)
        {
            if (f.FieldType == typeof(int)) f.SetValue(null, 41);
            else if (f.FieldType == typeof(bool)) f.SetValue(null, !(bool)starts[f]!);
            else if (typeof(Behaviour).IsAssignableFrom(f.FieldType)) f.SetValue(null, new SceneObject("x").AddComponent(f.FieldType));
        }
        GameState.Reset();

        foreach (var f in fields)
            Assert.True(Equals(starts[f], f.GetValue(null)), $"{f.DeclaringType!.Name}.{f.Name} is {f.GetValue(null)} after Reset, started as {starts[f]}");
    }

    [Fact]
    public void ProcessWideFieldsStartAsTheGameExpects()
    {
        using var world = new TestWorld(GameBoot.Install);
        Assert.Equal(0, Global_Scripts.CurrLevelIndex);
        Assert.False(Global_Scripts.GameStarted);
        Assert.False(Global_Scripts.timeOver);
        Assert.Equal(0, EnvSelect.Curr_Mode);
        Assert.Equal(0, DamageManager.KilledAnimal);
        Assert.False(HandlerUi.shot_org);
        Assert.False(BulletRayHit.Bullet_hitted);
        Assert.False(Constantss.isAdPlaying);
    }
}
