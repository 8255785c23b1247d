using Zentavo.Platform.Core;

namespace Zentavo.Game.Pickups;

/// <summary>
/// A row of coins in a segment: each time its segment comes round it decides whether to show coins
/// and how many of its leading ones. The coins are its children, authored hidden.
/// </summary>
public sealed class CoinSpawner : Behaviour
{
    public int maxCoin = 5;
    public float chanceToSpawn = 0.5f;
    public bool forceSpawnAll;
    public SceneObject[] coins = [];

    protected override void Awake()
    {
        var t = Transform;
        coins = new SceneObject[t.ChildCount];
        for (int i = 0; i < coins.Length; i++) coins[i] = t.GetChild(i).SceneObject;
    }

    protected override void OnEnable()
    {
        float r = Engine.Random.Value;
        if (r > chanceToSpawn) return;
        int shown = forceSpawnAll ? maxCoin : Engine.Random.Range(maxCoin / 2, maxCoin + 1);
        shown = Math.Min(shown, coins.Length);
        for (int i = 0; i < shown; i++) coins[i].SetActive(true);
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < coins.Length; i++) coins[i].SetActive(false);
    }
}
