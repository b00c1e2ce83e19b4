using Engine.Particles;
using Engine.Scenes;
using Engine.Timing;
using Engine.WorldUI;

namespace Kelvora.Review;

/// <summary>Fills a bar over and over, as a supply does while the player waits, with sparkles each time it is full.</summary>
internal sealed class FillingBar : Behaviour
{
    public WorldImage? Fill { get; set; }
    public float Duration { get; set; } = 1.6f;
    public ParticleSystem? WhenFull { get; set; }

    protected override void Update()
    {
        if (Fill is null) return;
        float amount = Fill.FillAmount + Time.DeltaTime / Duration;
        if (amount < 1f)
        {
            Fill.FillAmount = amount;
            return;
        }
        Fill.FillAmount = 0f;
        WhenFull?.Play();
    }
}
