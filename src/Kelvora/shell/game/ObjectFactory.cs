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

    /// <summary>
    /// A screen's view: built under the UI root and stretched over it with a 10-unit bleed on every side,
    /// hidden until its controller shows it unless <paramref name="aVisible"/>.
    /// </summary>
    public static T CreateScreen<T>(string aPrefabPath, Game aGame, bool aVisible = false) where T : UIElement
    {
        T view = Create<T>(aPrefabPath, aGame.UiRoot.Transform);
        view.SetAnchor(aGame.UiRoot.SceneObject, -10f, 10f, 10f, -10f);
        if (!aVisible) view.Active = false;
        return view;
    }

    /// <summary>Destroys a view the factory built; nothing happens without one.</summary>
    public static void Destroy(UIElement? aView)
    {
        if (aView is not null) SceneObject.Destroy(aView.SceneObject);
    }
}
