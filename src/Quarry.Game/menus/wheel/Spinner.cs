using System.Globalization;
using System.Numerics;
using Quarry.Engine;

namespace Quarry.Game.Menus.Wheel;

/// <summary>
/// The lucky wheel: it spins up, slows down by a rate drawn for every spin, and the slice under
/// the pointer when it stops decides the prize, judged once. A win waits until the player
/// collects it or doubles it by a video, and is paid once either way.
/// </summary>
public sealed partial class Spinner : Behaviour
{
    public const float MinimumReducer = 0.01f;
    public const float MaximumReducer = 0.5f;
    public const float TopSpeed = 20f;
    public const float SpinUpStep = 0.1f;
    public const int JackpotPrize = 500;
    public const string TryAgainMessage = "BETTER LUCK NEXT TIME!";
    public const string JackpotMessage = "CONGRATULATIONS! YOU WON JACKPOT";
    public const string CoinsPrefix = "COINS : ";

    public static Spinner? instance
    {
        get => GameSession.current.Instance<Spinner>();
        set => GameSession.current.SetInstance(value);
    }

    /// <summary>A spin is available. Process-wide, so a spin earned stays earned across menu visits; false at start.</summary>
    public static bool getReward
    {
        get => GameSession.current.Part<Reward>().got;
        set => GameSession.current.Part<Reward>().got = value;
    }

    sealed class Reward { public bool got; }

    public Transform? spinWheel;
    public float multiplier = 1f;
    public float reducer;
    public bool round1;
    public bool isStoped = true;
    public bool calreward;
    public string reward = "";
    public int r;
    public float t = 2f;
    public SceneObject? spinBtn, videoRewardBtn;
    public SceneObject? rewardBtns;
    public SceneObject? MsgPanel;
    public Text? msgTxt;
    public Text? coinsTxt;
    public AudioSource? spinSound;
    public CoinBurst? coinBurst;
    public Random random = new();

    /// <summary>Degrees the wheel has turned clockwise from its rest position, kept in 0 to 360.</summary>
    public float turnedDegrees { get; private set; }

    /// <summary>Raised once per judged stop with the slice's name and the win held (0 for none).</summary>
    public event Action<string, int>? judged;

    bool spinEarnedWhileTurning;

    protected override void Created()
    {
        if (instance == null || instance.isDestroyed) instance = this;
        // At rest the jackpot faces the pointer, its middle under the tip.
        SetTurn(PrizeWheel.SegmentDegrees * 0.5f);
    }

    protected override void Enabled()
    {
        ResetSpiner();
        SpinStatus();
    }

    protected override void Disabled() => CancelInvoke();

    protected override void PhysicsStep()
    {
        // A wheel left turning when the panel closed turns on when it opens again (from a fresh
        // spin-up); its hum stopped with the panel, so it starts again here.
        if (!isStoped && spinSound is { isPlaying: false }) StartHum();
        if (!isStoped) Turn();
        // The pointer rests on exactly one slice, so the stop is judged on the step it happens.
        if (isStoped && calreward) Judge();
    }

    protected override void Destroyed()
    {
        if (instance == this) instance = null;
    }

    public void ResetSpiner()
    {
        multiplier = 1f;
        reducer = DrawReducer();
        round1 = false;
    }

    public void SpinStatus()
    {
        // While the wheel turns the spin control stays hidden even if a spin has been earned meanwhile.
        bool canSpin = getReward && isStoped;
        spinBtn?.SetActive(canSpin);
        videoRewardBtn?.SetActive(!getReward && isStoped && !spinVideoPending);
        ShowCoins();
    }

    /// <summary>The spin control. Refused while no spin is available or the wheel still turns.</summary>
    public void Spin()
    {
        if (!getReward || !isStoped || calreward) return;
        multiplier = 1f;
        reducer = DrawReducer();
        round1 = false;
        isStoped = false;
        spinEarnedWhileTurning = false;
        spinBtn?.SetActive(false);
        videoRewardBtn?.SetActive(false);
        calreward = true;
        StartHum();
        DisableMsgBox();
    }

    public void CalculateReward(string name)
    {
        t = 3f;
        switch (name)
        {
            case PrizeWheel.Jackpot:
                Win(JackpotPrize, JackpotMessage);
                break;
            case PrizeWheel.TryAgain:
                r = 0;
                rewardBtns?.SetActive(false);
                ShowMsgBox(TryAgainMessage);
                break;
            case "100":
            case "150":
            case "200":
                int prize = int.Parse(name, CultureInfo.InvariantCulture);
                Win(prize, $"CONGRATULATIONS! YOU WON {prize}$");
                break;
        }
        getReward = spinEarnedWhileTurning;
        spinEarnedWhileTurning = false;
        calreward = false;
        SpinStatus();
    }

    /// <summary>The collect control: pays the win held, once.</summary>
    public void GiveReward()
    {
        rewardBtns?.SetActive(false);
        if (r <= 0) return;
        int paid = r;
        r = 0;
        int balance = PrefKeys.AddCoins(paid);
        SpinStatus();
        coinBurst?.Play(paid, balance);
        Invoke(nameof(DisableMsgBox), t * 0.5f);
    }

    /// <summary>The double video's reward: twice the win held, once; nothing when the win was already paid.</summary>
    public void Give2XReward()
    {
        doubleVideoPending = false;
        rewardBtns?.SetActive(false);
        if (r <= 0) return;
        int paid = 2 * r;
        r = 0;
        ShowRewardMsgBox($"CONGRATULATIONS! YOU WON {paid} $");
        int balance = PrefKeys.AddCoins(paid);
        SpinStatus();
        coinBurst?.Play(paid, balance);
    }

    /// <summary>The extra-spin video's reward: one more spin. Earned while the wheel turns, it waits for the stop.</summary>
    public void ExtraChance()
    {
        spinVideoPending = false;
        if (!isStoped)
        {
            spinEarnedWhileTurning = true;
            return;
        }
        getReward = true;
        SpinStatus();
    }

    public void ShowRewardMsgBox(string msg)
    {
        CancelInvoke(nameof(DisableMsgBox));
        if (msgTxt != null) msgTxt.text = msg;
        MsgPanel?.SetActive(true);
    }

    public void ShowMsgBox(string msg)
    {
        ShowRewardMsgBox(msg);
        Invoke(nameof(DisableMsgBox), t);
    }

    public void DisableMsgBox() => MsgPanel?.SetActive(false);

    /// <summary>Whether a win waits for collect or double.</summary>
    public bool winWaiting => r > 0 && rewardBtns is { activeSelf: true };

    /// <summary>The rotation per physics step: spin up by 0.1 to 20 degrees, then slow down by the drawn reducer until it stops.</summary>
    void Turn()
    {
        if (multiplier > 0f)
        {
            SetTurn(turnedDegrees + multiplier);
        }
        else
        {
            isStoped = true;
            if (spinSound != null)
            {
                spinSound.Stop();
                spinSound.enabled = false;
            }
        }
        if (multiplier < TopSpeed && !round1)
        {
            multiplier += SpinUpStep;
        }
        else
        {
            round1 = true;
            if (multiplier > 0f) multiplier -= reducer;
        }
    }

    /// <summary>Turns the wheel to this many degrees clockwise from rest (about its backward axis, so clockwise on screen).</summary>
    public void SetTurn(float degrees)
    {
        turnedDegrees = PrizeWheel.Wrap(degrees);
        if (spinWheel != null) spinWheel.localRotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitZ, turnedDegrees * (MathF.PI / 180f));
    }

    void Judge()
    {
        reward = PrizeWheel.Segments[PrizeWheel.SegmentUnderPointer(turnedDegrees)].name;
        CalculateReward(reward);
        judged?.Invoke(reward, r);
    }

    void Win(int prize, string message)
    {
        r = prize;
        rewardBtns?.SetActive(true);
        ShowRewardMsgBox(message);
    }

    void StartHum()
    {
        if (spinSound == null) return;
        spinSound.enabled = true;
        spinSound.Play();
    }

    float DrawReducer() => MinimumReducer + (float)random.NextDouble() * (MaximumReducer - MinimumReducer);

    /// <summary>The status label and the payments show the same form, the balance as the game writes money everywhere.</summary>
    void ShowCoins()
    {
        if (coinsTxt != null) coinsTxt.text = CoinsPrefix + Progress.current.coinsLabel;
    }
}
