using Engine.Scenes;
using Tovrin;

namespace Kelvora;

/// <summary>Builds views from the templates registered under their resource paths.</summary>
public static class ObjectFactory
{
    /// <summary>The T on the new tree's root, or else the first T below it.</summary>
    public static T Create<T>(string aPrefabPath, Transform? aParent) where T : class
    {
        string failure = "Can't create `" + aPrefabPath + "` prefab.";
        if (!Templates.Exists(aPrefabPath))
        {
            A.Assert(true, failure);
            throw new InvalidOperationException(failure);
        }

        SceneObject instance = Templates.Instantiate(aPrefabPath, aParent);
        return instance.GetComponent<T>() ?? instance.GetComponentInChildren<T>(true)
            ?? throw new InvalidOperationException(failure + " It has no " + typeof(T).Name + ".");
    }
}
