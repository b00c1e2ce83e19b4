using Engine.Scenes;

/// <summary>
/// One visual stage of a product. <paramref name="Origin"/> shows the stage; its box collider (which may be
/// disabled) describes the stage's shape. <paramref name="Topping"/>, when there is one, pops in when the stage is reached.
/// <paramref name="Cost"/> is the base price for stage 0 and what the stage adds for later stages.
/// </summary>
public readonly record struct ItemStageData(SceneObject Origin, SceneObject? Topping, int Cost);
