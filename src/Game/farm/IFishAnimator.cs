namespace Game.Farm;

/// <summary>The animator calls a fish model answers: trigger "Eat" and bool "Dead".</summary>
public interface IFishAnimator
{
    void SetTrigger(string name);
    void SetBool(string name, bool value);
}
