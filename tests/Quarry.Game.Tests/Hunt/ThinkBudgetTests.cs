using System.Numerics;
using Quarry.Engine;
using Quarry.Engine.Testing;
using Quarry.Kits;
using Quarry.Kits.AnimalAI;

namespace Quarry.Game.Tests.Hunt;

/// <summary>
/// The minds' budget: animals near the hunter or awake think every frame, far calm ones in
/// turn within a bounded number of frames, every animal keeps walking every frame, and a shot,
/// a warning or the hunter walking up wakes a far one as it would without the budget.
/// </summary>
public sealed class ThinkBudgetTests
{
    static TestWorld World() => new(GameBoot.Install);

    static WildAnimal Animal(Vector3 at, float yaw = 0f, int group = -1)
    {
        var obj = new SceneObject("Animal");
        obj.transform.SetPositionAndRotation(at, Angles.Euler(0f, yaw, 0f));
        var mind = obj.AddComponent<WildAnimal>();
        mind.group = group;
        return mind;
    }

    static SceneObject Player(Vector3 at)
    {
        var player = new SceneObject("Player") { tag = "Player" };
        player.transform.position = at;
        return player;
    }

    /// <summary>Far animals on a ring 400 m out, near ones 20 m off facing away, the hunter standing still.</summary>
    static (List<WildAnimal> near, List<WildAnimal> far) Herd(int nearCount, int farCount)
    {
        Player(Vector3.Zero);
        var near = new List<WildAnimal>();
        var far = new List<WildAnimal>();
        for (int i = 0; i < nearCount; i++) near.Add(Animal(new Vector3(i * 3f - 10f, 0f, 20f)));
        for (int i = 0; i < farCount; i++)
        {
            float angle = i * MathF.Tau / farCount;
            far.Add(Animal(new Vector3(400f * MathF.Cos(angle), 0f, 400f * MathF.Sin(angle))));
        }
        return (near, far);
    }

    [Theory]
    // far animals, thinks a frame: the turns come round every ceil(far / share) frames
    [InlineData(100, 10, 10)]
    [InlineData(95, 10, 10)]
    [InlineData(30, 24, 2)]
    [InlineData(5, 24, 1)]
    public void NearOnesThinkEveryFrameAndEveryFarOneWithinItsTurn(int farCount, int share, int period)
    {
        using var world = World();
        KitSession.current.thinkBudget.farThinksPerFrame = share;
        var (near, far) = Herd(4, farCount);
        world.Step(3);
        var last = far.Select(m => m.thinkCount).ToArray();
        var lastNear = near.Select(m => m.thinkCount).ToArray();
        var since = new int[far.Count];
        int frames = 6 * period + 5;
        int mostWait = 0, mostInAFrame = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            world.Step();
            int thinking = 0;
            for (int i = 0; i < far.Count; i++)
            {
                since[i]++;
                if (far[i].thinkCount == last[i]) continue;
                Assert.Equal(last[i] + 1, far[i].thinkCount);
                mostWait = Math.Max(mostWait, since[i]);
                since[i] = 0;
                last[i] = far[i].thinkCount;
                thinking++;
            }
            mostInAFrame = Math.Max(mostInAFrame, thinking);
            for (int i = 0; i < near.Count; i++) Assert.Equal(lastNear[i] + frame + 1, near[i].thinkCount);
        }
        Assert.True(since.Max() < period + 1, $"a far animal has not thought for {since.Max()} frames");
        Assert.Equal(period, Math.Max(mostWait, 1));
        Assert.InRange(mostInAFrame, 1, share);
        Assert.Equal(period, KitSession.current.thinkBudget.period);
    }

    [Fact]
    public void AFarAnimalWalksEveryFrameBetweenItsThinks()
    {
        using var world = World();
        KitSession.current.thinkBudget.farThinksPerFrame = 1;
        var (_, far) = Herd(0, 20);
        var walker = far[0];
        Assert.True(world.RunUntil(() => walker.state == AnimalState.Walking, 60f), "the far animal never set off");
        var before = walker.transform.position;
        for (int i = 0; i < 10 && walker.state == AnimalState.Walking; i++)
        {
            world.Step();
            var now = walker.transform.position;
            Assert.True(Vector3.Distance(before, now) > 0.5f * walker.walkSpeed / 60f, $"frame {i}: it stood still between its thinks");
            before = now;
        }
    }

    [Fact]
    public void AShotWakesFarAnimalsAtOnceAndTheyThinkEveryFrameWhileAlarmed()
    {
        using var world = World();
        KitSession.current.thinkBudget.farThinksPerFrame = 2;
        var (_, far) = Herd(0, 40);
        world.Step(5);
        // Heard 400 m off: the shot is loud enough to reach the ring.
        WildAnimal.HearShot(Vector3.Zero, 3f);
        Assert.All(far, m => Assert.Equal(AnimalState.Fleeing, m.state));
        var counts = far.Select(m => m.thinkCount).ToArray();
        world.Step(3);
        for (int i = 0; i < far.Count; i++) Assert.Equal(counts[i] + 3, far[i].thinkCount);
    }

    [Fact]
    public void AWarningReachesAFarGroupMemberAfterTheSameDelayAsWithoutTheBudget()
    {
        using var world = World();
        KitSession.current.thinkBudget.farThinksPerFrame = 1;
        Player(Vector3.Zero);
        for (int i = 0; i < 30; i++) Animal(new Vector3(-400f, 0f, i * 5f)); // far onlookers fill the turns
        var first = Animal(new Vector3(400f, 0f, 0f), group: 2);
        var second = Animal(new Vector3(420f, 0f, 0f), group: 2);
        world.Step(3);
        first.Alarm(new Vector3(400f, 0f, -50f));
        float delay = second.alarmSpreadDelay + 20f * second.alarmSpreadSecondsPerMetre;
        world.RunFor(delay - 0.05f);
        Assert.False(second.isAlarmed, "the warning passed with no delay");
        Assert.True(second.isAwake);
        world.RunFor(0.1f);
        Assert.Equal(AnimalState.Fleeing, second.state);
    }

    [Fact]
    public void AHunterWalkingUpToAFarAnimalIsNoticedAtTheEdgeOfItsSenses()
    {
        using var world = World();
        KitSession.current.thinkBudget.farThinksPerFrame = 1;
        var player = Player(new Vector3(0f, 0f, 300f));
        // Forty far onlookers: alone among them, a far animal's turn would come once in 40 frames.
        for (int i = 0; i < 40; i++) Animal(new Vector3(-400f, 0f, i * 5f));
        // Faces the hunter and stays put, so a hunter on the move is noticed within 90 m.
        var mind = Animal(Vector3.Zero);
        mind.wanderRadius = 0f;
        world.Step(3);
        float noticedAt = float.NaN;
        for (int i = 0; i < 60 * 60 && float.IsNaN(noticedAt); i++)
        {
            player.transform.position -= new Vector3(0f, 0f, 5f / 60f);
            world.Step();
            if (mind.awareness != Awareness.Calm) noticedAt = player.transform.position.Z;
        }
        Assert.False(float.IsNaN(noticedAt), "the animal never noticed the hunter walk up");
        // At the first look after he came within reach: a look every 0.25 s at 5 m/s is 1.25 m.
        Assert.InRange(noticedAt, mind.noticeRange - 1.5f, mind.noticeRange);
    }

    [Theory]
    // metres from the camera, its field of view, alarmed: poses every frame or every third
    [InlineData(30f, 60f, false, 1)]
    [InlineData(200f, 60f, false, 3)]
    [InlineData(200f, 12f, false, 1)]   // through the scope it looks 36 m off
    [InlineData(500f, 12f, false, 3)]
    [InlineData(200f, 60f, true, 1)]    // a running animal is watched
    public void FarModelsArePosedEveryThirdFrameAsTheViewSeesThem(float distance, float fieldOfView, bool alarmed, int interval)
    {
        using var world = World();
        Player(Vector3.Zero);
        var camera = new SceneObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = fieldOfView;
        var mind = Animal(new Vector3(0f, 0f, distance));
        var model = mind.gameObject.AddComponent<Quarry.Engine.Animating.Animation>();
        world.Step(2);
        if (alarmed) mind.Alarm(new Vector3(0f, 0f, distance - 50f));
        world.Step(2);
        Assert.Equal(interval, model.sampleInterval);
    }
}
