namespace Quarry.Game.Cutscenes;

/// <summary>One action of a step: a verb on an entry of one of the director's arrays, with its trigger name or time scale.</summary>
public readonly record struct DinoCutAction(DinoCutVerb verb, DinoCutArray array = DinoCutArray.None, int index = 0, string? trigger = null, float value = 0f)
{
    public override string ToString() => array == DinoCutArray.None ? verb.ToString() : $"{verb} {array} {index}";
}
