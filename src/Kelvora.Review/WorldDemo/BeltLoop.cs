using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

namespace Kelvora.Review;

/// <summary>
/// A conveyor: the belt's texture scrolls and the products on it ride from one end to the other, where they
/// start again; a machine halfway along stamps each one as it passes.
/// </summary>
internal sealed class BeltLoop : Behaviour
{
    public Material? BeltSurface { get; set; }
    public List<Transform> Products { get; } = new();
    public float Length { get; set; } = 6f;
    public float Speed { get; set; } = 1.2f;
    public Animator? Machine { get; set; }
    public ParticleSystem? MachinePuff { get; set; }

    protected override void Update()
    {
        float step = Speed * Time.DeltaTime;
        if (BeltSurface is not null)
        {
            var offset = BeltSurface.TextureOffset + new Vector2(0f, step / Length * BeltSurface.TextureScale.Y);
            BeltSurface.TextureOffset = offset.Y >= 1f ? Vector2.Zero : offset;
        }
        float half = Length / 2f;
        for (int i = 0; i < Products.Count; i++)
        {
            var product = Products[i];
            var local = product.LocalPosition;
            float before = local.X;
            local.X += step;
            if (local.X > half) local.X -= Length;
            product.LocalPosition = local;
            if (before < 0f && local.X >= 0f) Stamp();
        }
    }

    void Stamp()
    {
        if (Machine is not null)
        {
            Machine.ResetTrigger(PulseMotion.Operate);
            Machine.SetTrigger(PulseMotion.Operate);
        }
        MachinePuff?.Play();
    }
}
