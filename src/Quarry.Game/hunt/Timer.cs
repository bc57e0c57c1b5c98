using Quarry.Engine;

namespace Quarry.Game.Hunt;

/// <summary>
/// The hunt clock: counts the level's time limit down on screen while the hunt runs and fails
/// the hunt when it reaches zero.
/// </summary>
public sealed class Timer : Behaviour
{
    public const float DefaultSeconds = 300f;
    /// <summary>Below this many seconds the clock turns red.</summary>
    public const float WarningSeconds = 10f;

    public Text? timerText;
    public float time = DefaultSeconds;
    public string minutes = "";
    public string seconds = "";

    public static Timer? timemanager
    {
        get => GameSession.current.Instance<Timer>();
        set => GameSession.current.SetInstance(value);
    }

    int shownSeconds = int.MinValue;
    ClockTexts? texts;

    protected override void Created()
    {
        // The level setup may already be there (it then set nothing): take its limit directly.
        time = LevelsHandler.instance?.LevelTime() ?? DefaultSeconds;
        timemanager = this;
        Global_Scripts.GameStarted = true;
        Global_Scripts.timeOver = false;
        Time.timeScale = 0.0000001f;
    }

    protected override void Frame()
    {
        if (Global_Scripts.timeOver || !Global_Scripts.GameStarted) return;
        Show();
        // While the objective is still being typed the hunt has not begun: the clock shows the
        // whole limit and waits for the player to confirm it.
        if (TypingText.instance is { finished: false }) return;
        time -= Time.deltaTime;
        if (time < WarningSeconds && timerText != null) timerText.color = Color.red;
        if (time > 0f || Global_Scripts.timeOver) return;
        Global_Scripts.timeOver = true;
        HandlerUi.instance?.Level_Failed();
    }

    protected override void Destroyed()
    {
        if (timemanager == this) timemanager = null;
    }

    /// <summary>The text changes once a second, read from the texts made for this hunt's limit.</summary>
    void Show()
    {
        int whole = ClockText.WholeSeconds(time);
        if (whole == shownSeconds) return;
        shownSeconds = whole;
        if (texts == null || whole > texts.maxSeconds) texts = ClockTexts.For(whole) ?? texts;
        string text;
        if (texts != null && whole <= texts.maxSeconds)
        {
            text = texts.Text(whole);
            minutes = texts.Minutes(whole);
            seconds = texts.Seconds(whole);
        }
        else
        {
            // Past the table: written as it comes.
            text = ClockText.Format(time);
            int colon = text.IndexOf(':');
            minutes = text[..colon];
            seconds = text[(colon + 1)..];
        }
        if (timerText != null) timerText.text = text;
    }
}
