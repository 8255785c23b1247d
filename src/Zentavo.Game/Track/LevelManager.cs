using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Pickups;
using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Track;

/// <summary>
/// The endless course: a queue of pooled segments ahead of the runner, generated in runs of one kind
/// separated by transitions, and removed once the camera has passed them. Also keeps the template
/// lists and pools of the obstacle pieces, powerups and enemies that segments place. Every pool is
/// a <see cref="PrefabPool"/> keyed by template; the lists <see cref="pieces"/>,
/// <see cref="availableEnemies"/>, <see cref="availablePowerups"/> (every clone built) and
/// <see cref="segmentsPool"/> (removed segments waiting, in order of removal) show what they hold.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public static LevelManager? S { get; set; }

    public float despawnDistance = 8f;
    public const int INITIAL_SEGMENTS = 5;
    public const int MAX_SEGMENTS_ON_SCREEN = 9;
    public int numberOfActiveSegments;
    public Transform? cameraContainer;
    public int continousSegments;
    public int currentSpawnZ;
    public int currentSpawnY;
    public int currentLevel;
    public bool powerupReady;
    public List<Powerup> powerups = new();
    public List<Powerup> availablePowerups = new();
    public float powerupDistance;
    public Gem? gem;
    public List<Enemy> enemies = new();
    public List<Enemy> availableEnemies = new();
    public List<Piece> ramps = new();
    public List<Piece> pcSets = new();
    public List<Piece> walls = new();
    public List<Piece> jumps = new();
    public List<Piece> slides = new();
    public List<Piece> pieces = new();
    public List<Segment> availableSegments = new();
    public List<Segment> availableTransitions = new();
    public List<Segment> segmentsPool = new();
    public Queue<Segment> activeSegments = new();
    public int[] lastTwoSegments = new int[2];
    public SegmentType currentSegmentType;

    /// <summary>The debug line written when the repeat avoidance gives up.</summary>
    public const string LoopedOut = "Looped out";

    // Reused by every pick so the per-frame generation allocates nothing.
    private readonly List<Segment> _candidates = new();

    private PrefabPool? _clones;
    private PrefabPool? _segmentClones;

    /// <summary>Pieces, enemies and powerups: the first free clone of the template in creation order.</summary>
    private PrefabPool Clones => _clones ??= new PrefabPool(Engine);

    /// <summary>Segments: the clone removed earliest first.</summary>
    private PrefabPool SegmentClones => _segmentClones ??= new PrefabPool(Engine, PoolOrder.Released);

    protected override void Awake()
    {
        S = this;
        cameraContainer = Engine.FindBehaviour<Camera>()?.Transform;
        currentSpawnZ = 0;
        currentLevel = 0;
    }

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    private static bool IsTutorial => GameManagerScript.S?.isTutorial ?? false;

    protected override void Start()
    {
        if (IsTutorial) return;
        for (int i = 0; i < availableSegments.Count; i++) availableSegments[i].SegId = i;
        for (int i = 0; i < availableTransitions.Count; i++) availableTransitions[i].SegId = i;
        lastTwoSegments[0] = -1;
        lastTwoSegments[1] = -1;
        currentSegmentType = SegmentType.normal;
        PrebuildCourse();
        for (int i = 0; i < INITIAL_SEGMENTS; i++) GenerateSegment();
    }

    protected override void Update()
    {
        if (IsTutorial || cameraContainer == null || activeSegments.Count == 0) return;
        var oldest = activeSegments.Peek();
        if (cameraContainer.Position.Z >= despawnDistance + oldest.Transform.Position.Z + oldest.length)
        {
            DeleteLastSegment();
            if (numberOfActiveSegments < MAX_SEGMENTS_ON_SCREEN) GenerateSegment();
        }
    }

    /// <summary>A clone of template <paramref name="id"/>, from the pool or new, appended to the course queue.</summary>
    public Segment GetSegment(int id, bool transition)
    {
        var template = (transition ? availableTransitions : availableSegments)[id];
        var o = SegmentClones.Take(template.Source!, Transform.Position, Transform.Rotation, Transform, out var took);
        var segment = o.GetBehaviour<Segment>()!;
        if (took == PoolTake.Built) Engine.Counters().Course.SegmentCloned();
        else if (took == PoolTake.Free) segmentsPool.Remove(segment);
        activeSegments.Enqueue(segment);
        return segment;
    }

    /// <summary>A free clone of that kind and visual, or a new one; a new one is not yet any slot's child.</summary>
    public Piece GetPiece(PieceType pt, int visualIndex)
    {
        var template = TemplatesOf(pt)![visualIndex];
        var o = Clones.Take(template.Source!, template.Transform.LocalPosition, template.Transform.LocalRotation, null, out var took);
        var piece = o.GetBehaviour<Piece>()!;
        if (took == PoolTake.Free) return piece;
        pieces.Add(piece);
        if (took == PoolTake.Built) Engine.Counters().Course.PieceCloned();
        return piece;
    }

    /// <summary>The template list of a piece kind, or null for <see cref="PieceType.none"/> and unknown kinds.</summary>
    public List<Piece>? TemplatesOf(PieceType pt) => pt switch
    {
        PieceType.ramp => ramps,
        PieceType.wall => walls,
        PieceType.jump => jumps,
        PieceType.slide => slides,
        PieceType.pcSet => pcSets,
        _ => null,
    };

    private void GenerateSegment()
    {
        SpawnSegment(currentSegmentType, SegmentPosition.continuation);
        float r = Engine.Random.Value;
        if (r < continousSegments * 0.15f)
        {
            continousSegments = 0;
            SpawnTransition();
        }
        else
        {
            continousSegments++;
        }
    }

    private void SpawnSegment(SegmentType type, SegmentPosition position)
    {
        _candidates.Clear();
        for (int i = 0; i < availableSegments.Count; i++)
        {
            var s = availableSegments[i];
            if (s.segmentType == type && s.segmentPosition == position) _candidates.Add(s);
        }
        // A missing combination is a fault of the scene data; leave the course as it is.
        if (_candidates.Count == 0) return;
        int picks = 1;
        var picked = _candidates[Engine.Random.Range(0, _candidates.Count)];
        while ((picked.SegId == lastTwoSegments[0] || picked.SegId == lastTwoSegments[1]) && picks < 4)
        {
            picked = _candidates[Engine.Random.Range(0, _candidates.Count)];
            picks++;
        }
        if (picks == 4) DebugLog.LogDebug(LoopedOut);
        lastTwoSegments[0] = lastTwoSegments[1];
        lastTwoSegments[1] = picked.SegId;
        Place(GetSegment(picked.SegId, false));
    }

    private void Place(Segment segment)
    {
        segment.Transform.SetParent(Transform, keepWorld: false);
        segment.Transform.LocalPosition = new Vector3(0f, -currentSpawnY, currentSpawnZ);
        powerupDistance += segment.length;
        if (powerupDistance > (GameManagerScript.S?.PowerupDistance ?? 0))
        {
            powerupReady = true;
            powerupDistance = 0f;
        }
        currentSpawnZ += segment.length;
        currentSpawnY -= segment.height;
        segment.Spawn();
        numberOfActiveSegments++;
        Engine.Counters().Course.ActiveSegments(numberOfActiveSegments);
    }

    private void SpawnTransition()
    {
        EndSegmentType();
        if (availableTransitions.Count > 0)
        {
            int id = Engine.Random.Range(0, availableTransitions.Count);
            Place(GetSegment(id, true));
        }
        StartNewSegmentType();
    }

    private void EndSegmentType()
    {
        if (currentSegmentType != SegmentType.normal) SpawnSegment(currentSegmentType, SegmentPosition.end);
    }

    private void StartNewSegmentType()
    {
        if (Engine.Random.Range(0, 3) == 2)
        {
            currentSegmentType = SegmentType.dualLevel;
            SpawnSegment(SegmentType.dualLevel, SegmentPosition.start);
        }
        else
        {
            currentSegmentType = SegmentType.normal;
        }
    }

    private void DeleteLastSegment()
    {
        var segment = activeSegments.Dequeue();
        segment.Despawn();
        SegmentClones.Give(segment.SceneObject);
        segmentsPool.Add(segment);
        numberOfActiveSegments--;
    }
}
