using Engine.Scenes;

namespace Kelvora;

public static class TransformExtension
{
    /// <summary>Activates the direct children that are inactive by themselves; deeper objects are left alone.</summary>
    public static void ActivateAll(this Transform aTransform)
    {
        for (int i = 0; i < aTransform.ChildCount; i++)
        {
            SceneObject child = aTransform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
                child.SetActive(true);
        }
    }
}
