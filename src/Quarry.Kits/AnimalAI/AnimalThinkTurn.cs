using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// An animal's share of the frame: near or awake animals think every frame, far calm ones in turn
/// with the seconds they missed (see <see cref="ThinkBudget"/>); the walk goes on every frame, and
/// a far calm model is posed less often.
/// </summary>
internal sealed class AnimalThinkTurn
{
    readonly WildAnimal animal;
    int framesWaited = -1;
    float missedSeconds;
    Animation? model;

    public AnimalThinkTurn(WildAnimal animal) => this.animal = animal;

    public int thinkCount { get; private set; }

    public void Start(Animation? animation) => model = animation;

    static ThinkBudget budget => KitSession.current.thinkBudget;

    public void Frame(float dt)
    {
        var a = animal;
        missedSeconds += dt;
        var b = budget;
        bool awake = a.isAwake;
        float distanceSquared = float.PositiveInfinity;
        var player = a.player;
        if (player != null && !player.isDestroyed) distanceSquared = Vector3.DistanceSquared(player.position, a.transform.position);
        float reach = a.senseReach + b.nearMargin;
        bool near = awake || player == null || distanceSquared <= reach * reach;
        if (b.Thinks(Time.frameCount, near, ref framesWaited))
        {
            float span = missedSeconds;
            missedSeconds = 0f;
            thinkCount++;
            a.senses.Advance(span);
            AnimalConduct.Think(a, span);
        }
        a.gait.Move(dt);
        PoseModel(awake);
    }

    void PoseModel(bool awake)
    {
        if (model == null) return;
        var b = budget;
        int interval = 1;
        if (!awake && b.farPoseInterval > 1)
        {
            float seen = b.ViewDistance(animal.transform.position);
            if (seen > b.poseEveryFrameRange) interval = b.farPoseInterval;
        }
        model.sampleInterval = interval;
    }
}
