using Engine;
using Engine.Animation;

namespace Game;

/// <summary>The green dog of level 6: its runs are states of its own state machine, played by the characters' scripts.</summary>
public sealed class GreenAnimal : Component
{
    public Animator? greenAnimal;

    public override void Start() => greenAnimal = GetComponent<Animator>();
}

/// <summary>Marks the green dog among the stage's animals; it does nothing of its own.</summary>
public sealed class Animal_Green : Component { }
