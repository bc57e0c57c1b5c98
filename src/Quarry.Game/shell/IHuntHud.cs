namespace Quarry.Game.Shell;

/// <summary>
/// What the weapons and the animals may ask of the hunt's HUD. The HUD sits above them and puts
/// itself on the hunt session when it is enabled, so they reach it without knowing its type.
/// </summary>
public interface IHuntHud
{
    SceneObject? failedPanel { get; }
    Slider? zoom_slider { get; }
    Text? ZoomText { get; }
    /// <summary>1 once this hunt's one slow-motion kill has been used.</summary>
    int onetime { get; }

    void PayKill(bool body);
    void AlphaScore();
    bool PayZoneBonus(string zoneTag);
    void FireKillSign();
    void Level_Failed();
    void PlaySlowMotion();
    void EndSlowmo();
    /// <summary>An animal died: the aim assist lets go of it and the tension music stops.</summary>
    void AnimalDown();
}
