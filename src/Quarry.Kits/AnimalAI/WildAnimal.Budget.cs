using System.Numerics;
using Quarry.Engine;

namespace Quarry.Kits.AnimalAI;

/// <summary>
/// The mind's share of the frame: near or awake animals think every frame, far calm ones in turn
/// with the seconds they missed (see <see cref="ThinkBudget"/>); the walk goes on every frame.
/// </summary>
public sealed partial class WildAnimal
{
    int framesWaited = -1;
    float missedSeconds;
    Animation? model;

    /// <summary>Thinks this animal has had; counts for the budget's tests and the benchmark.</summary>
    public int thinkCount { get; private set; }

    /// <summary>Wary, alarmed, hit or with an alarm on its way: such an animal thinks every frame wherever it is.</summary>
    public bool isAwake => !isCalm || suspicion > 0f || pendingAlarmSeconds >= 0f || noticing;

    /// <summary>Metres out to which this animal can notice the hunter by any sense.</summary>
    public float senseReach => MathF.Max(MathF.Max(sightRange, noticeRange), smellRange * MathF.Sqrt(FaintScentRangeSquared));

    static ThinkBudget budget => KitSession.current.thinkBudget;

    void BudgetedFrame(float dt)
    {
        missedSeconds += dt;
        var b = budget;
        bool awake = isAwake;
        float distanceSquared = float.PositiveInfinity;
        if (player != null && !player.isDestroyed) distanceSquared = Vector3.DistanceSquared(player.position, transform.position);
        float reach = senseReach + b.nearMargin;
        bool near = awake || player == null || distanceSquared <= reach * reach;
        if (b.Thinks(Time.frameCount, near, ref framesWaited))
        {
            float span = missedSeconds;
            missedSeconds = 0f;
            thinkCount++;
            senseTimer -= span;
            if (senseTimer <= 0f)
            {
                // A turn longer than the look interval looks once and waits a full interval again.
                senseTimer = MathF.Max(senseTimer + senseInterval, 0f);
                if (player == null || player.isDestroyed) FindPlayer();
                Sense();
            }
            Wariness(span);
            Think(span);
        }
        Move(dt);
        PoseModel(awake);
    }

    void PoseModel(bool awake)
    {
        if (model == null) return;
        var b = budget;
        int interval = 1;
        if (!awake && b.farPoseInterval > 1)
        {
            float seen = b.ViewDistance(transform.position);
            if (seen > b.poseEveryFrameRange) interval = b.farPoseInterval;
        }
        model.sampleInterval = interval;
    }
}
