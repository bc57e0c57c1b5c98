using Quarry.Kits.AnimalAI;

namespace Quarry.Game;

/// <summary>The hunt's own process-wide fields beyond those the game state lists, back to their start values.</summary>
internal static class HuntState
{
    public static void ResetStatics()
    {
        DataTaker.ResetStatics();
        MissionHandler.ResetStatics();
        TypingText.ResetStatics();
        HuntingLvlCutScene.ResetStatics();
        CutsceneController.ResetStatics();
        Director.ResetStatics();
        demo.ResetStatics();
        Timer.ResetStatics();
        HuntInputPolicy.ResetStatics();
        FrenzyLevel.ResetStatics();
        HuntRandom.ResetStatics();
        WildAnimal.ResetStatics();
        Wind.Reset();
        movement_controller.ResetStatics();
        FoodCollector.ResetStatics();
    }
}
