using System.Numerics;
using Engine.Rendering;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Timing;
using Engine.WorldUI;

namespace Kelvora;

/// <summary>
/// A board floating over the store stands in front of whatever is behind it; when that is the player, the board
/// thins out until the player comes out from behind it, so the player is never lost behind a price.
/// </summary>
public sealed class BoardFader : Behaviour
{
    const float Thinned = 0.3f;
    const float FadeSpeed = 5f;
    /// <summary>From the feet to the top of the chef's hat, and half the body's width, in world units.</summary>
    const float PlayerHeight = 2.6f, PlayerHalfWidth = 0.4f;

    public CanvasGroup Group { get; set; } = null!;
    public WorldImage Back { get; set; } = null!;

    Transform? _player;

    protected override void Start() => _player = SceneManager.FindObjectOfType<PlayerMovement>()?.Transform;

    protected override void LateUpdate()
    {
        if (_player is null || Camera.Main is not { } camera) return;
        float target = HidesPlayer(camera, _player.Position) ? Thinned : 1f;
        float step = FadeSpeed * Time.DeltaTime;
        Group.Alpha = Group.Alpha < target ? MathF.Min(target, Group.Alpha + step) : MathF.Max(target, Group.Alpha - step);
    }

    /// <summary>Whether the player stands farther from the camera than the board and shows within the board's outline.</summary>
    bool HidesPlayer(Camera aCamera, Vector3 aFeet)
    {
        var board = aCamera.WorldToScreen(Transform.Position);
        var feet = aCamera.WorldToScreen(aFeet);
        var head = aCamera.WorldToScreen(aFeet + new Vector3(0f, PlayerHeight, 0f));
        if (board.Z <= 0f || head.Z <= board.Z) return false;
        // Pixels per world unit at the board's distance.
        float scale = Screen.Height / (2f * board.Z * MathF.Tan(aCamera.FieldOfView * (MathF.PI / 360f)));
        var half = Back.Size * (scale / 2f) * Transform.LossyScale.X;
        float playerHalf = PlayerHalfWidth * scale;
        return MathF.Abs(feet.X - board.X) < half.X + playerHalf
            && MathF.Min(feet.Y, head.Y) < board.Y + half.Y && MathF.Max(feet.Y, head.Y) > board.Y - half.Y;
    }
}
