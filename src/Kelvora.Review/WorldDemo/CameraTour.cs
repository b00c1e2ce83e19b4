using System.Collections;
using Engine.Cameras;
using Engine.Routines;
using Engine.Scenes;

namespace Kelvora.Review;

/// <summary>
/// Now and then shows a close view of something through a virtual camera, as the tutorial does, and lets the
/// view blend back to the main camera.
/// </summary>
internal sealed class CameraTour : Behaviour
{
    public VirtualCamera? Shot { get; set; }
    public float Every { get; set; } = 9f;
    public float Hold { get; set; } = 2.5f;

    protected override void Start()
    {
        if (Shot is not null) StartRoutine(Tour(Shot));
    }

    IEnumerator Tour(VirtualCamera shot)
    {
        var every = new WaitForSeconds(Every);
        var hold = new WaitForSeconds(Hold);
        while (true)
        {
            yield return every;
            shot.SceneObject.SetActive(true);
            yield return hold;
            shot.SceneObject.SetActive(false);
        }
    }
}
