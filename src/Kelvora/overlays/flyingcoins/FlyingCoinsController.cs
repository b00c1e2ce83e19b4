using System.Numerics;
using Engine.Device;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Tovrin.Core;
using Tovrin.Inject;

namespace Kelvora;

public delegate void FlyingCoinsControllerDelegate();

/// <summary>
/// Bursts of coins that pop out around a point of the screen, hover and fly to a target. The owner hears of
/// every coin that appears and every coin that lands, and once when the last coin of the burst has landed.
/// Coins are made in advance and recycled; only the ones in flight are visited each frame.
/// </summary>
public class FlyingCoinsController : IController, ISystem, IExecuteSystem
{
    public const string TemplatePath = "UI/FlyingCoinsView/FlyingCoinsView";

    public event FlyingCoinsControllerDelegate? EventCoinSpawn;
    public event FlyingCoinsControllerDelegate? EventCoinCollect;

    FlyingCoinsView? _view;
    readonly List<FlyingCoin> _coinsPool = new();
    TovNodeList<TovNode<FlyingCoin>>? _coinNodes;
    Action? _completeCallback;
    int _spawnCount;
    Camera? _worldCamera;

    [Inject]
    public Game Game { get; set; } = null!;

    public FlyingCoinsView? View => _view;
    public IReadOnlyList<FlyingCoin> CoinsPool => _coinsPool;
    public int SpawnCount => _spawnCount;

    public void AddedToEngine()
    {
        TovInject.Inject(this);
        _coinNodes = TovEngine.GetNodes<TovNode<FlyingCoin>>();
        _worldCamera = Camera.Main;
        _view = ObjectFactory.CreateScreen<FlyingCoinsView>(TemplatePath, Game, aVisible: true);

        FlyingCoinsView.CoinItem[] items = _view.coins;
        for (int i = 0; i < items.Length; i++)
        {
            for (int n = 0; n < items[i].quantity; n++)
                _coinsPool.Add(MakeCoin(items[i].prefab));
        }
    }

    public void RemovedFromEngine()
    {
        _coinNodes = null;
        for (int i = 0; i < _coinsPool.Count; i++)
            SceneObject.Destroy(_coinsPool[i].SceneObject);
        _coinsPool.Clear();
        ObjectFactory.Destroy(_view);
        _view = null;
    }

    public void Show()
    {
    }

    public void Hide()
    {
    }

    /// <summary>Replaces the callback run once when the last coin of the current burst lands.</summary>
    public FlyingCoinsController OnComplete(Action? aCallback)
    {
        _completeCallback = aCallback;
        return this;
    }

    /// <summary>Both positions in UI units from the screen's centre. A new burst replaces the count of one still in the air.</summary>
    public FlyingCoinsController SpawnCoins(int aAmount, Vector3 aSpawnPos, Vector3 aTargetPos)
    {
        for (int i = 0; i < aAmount; i++)
        {
            FlyingCoin coin = TakeCoin();
            coin.Spawn(aSpawnPos, aTargetPos);
            TovEngine.AddEntity(coin.GetComponent<TovEntity>()!);
        }
        _spawnCount = aAmount;
        return this;
    }

    /// <summary>The burst starts at a point of the world; the target is in UI units.</summary>
    public FlyingCoinsController SpawnCoinsWorld(int aAmount, Vector3 aSpawnPos, Vector3 aTargetPos) =>
        SpawnCoins(aAmount, ConvertToUICoordinates(aSpawnPos), aTargetPos);

    public Vector3 ConvertToUICoordinates(Vector3 aPosition)
    {
        float screenWidth = Screen.Width, screenHeight = Screen.Height;
        Vector3 pixel = _worldCamera?.WorldToScreen(aPosition) ?? new Vector3(screenWidth / 2f, screenHeight / 2f, 0f);
        // The viewport runs from the bottom-left; pixels from the top-left.
        float viewportX = pixel.X / screenWidth, viewportY = 1f - pixel.Y / screenHeight;
        float height = Game.UiRoot.ActiveHeight;
        float width = MathF.Ceiling(height / screenHeight * screenWidth);
        float fullHeight = MathF.Ceiling(height / screenHeight * screenHeight);
        return new Vector3(viewportX * width - width * 0.5f, viewportY * fullHeight - fullHeight * 0.5f, 0f);
    }

    public void Execute()
    {
        if (_coinNodes is null)
            return;

        float deltaTime = Time.DeltaTime;
        for (int i = _coinNodes.Count - 1; i >= 0; i--)
        {
            if (i >= _coinNodes.Count)
                continue;
            TovNode<FlyingCoin> node = _coinNodes[i];
            FlyingCoin coin = node.Component1;
            coin.UpdateLogic(deltaTime);

            if (coin.CurrentState == FlyingCoin.State.Spawn && coin.PrevState != FlyingCoin.State.Spawn)
            {
                coin.PrevState = FlyingCoin.State.Spawn;
                EventCoinSpawn?.Invoke();
            }

            if (coin.CurrentState == FlyingCoin.State.Finish)
                Collect(coin, node.Entity);
        }
    }

    void Collect(FlyingCoin aCoin, TovEntity aEntity)
    {
        aCoin.Free();
        TovEngine.RemoveEntity(aEntity);
        GameSounds.Play(GameSound.Coin);
        EventCoinCollect?.Invoke();
        _spawnCount--;
        if (_spawnCount > 0)
            return;
        Action? callback = _completeCallback;
        _completeCallback = null;
        callback?.Invoke();
    }

    FlyingCoin TakeCoin()
    {
        for (int i = 0; i < _coinsPool.Count; i++)
        {
            if (_coinsPool[i].IsFree)
                return _coinsPool[i];
        }
        FlyingCoin coin = MakeCoin(_view!.coins[0].prefab);
        _coinsPool.Add(coin);
        return coin;
    }

    FlyingCoin MakeCoin(string aPrefab)
    {
        SceneObject coin = Templates.Instantiate(aPrefab, _view!.coinsContainerRef.Transform);
        coin.SetActive(false);
        return coin.GetComponent<FlyingCoin>()!;
    }
}
