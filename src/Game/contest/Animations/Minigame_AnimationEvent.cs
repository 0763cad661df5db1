using Platform.Engine;

namespace DressUp.Contest.Animations;

/// <summary>Operations that authored animations call at their end.</summary>
public sealed class Minigame_AnimationEvent : Component
{
    /// <summary>Hides the object this is on (a fade that has played, say).</summary>
    public void DeEnableObject() => GameObject.SetActive(false);
}
