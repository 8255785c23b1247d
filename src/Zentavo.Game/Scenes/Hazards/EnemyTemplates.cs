using Zentavo.Game.Hazards;
using Zentavo.Game.Scenes.Course;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>The enemy table: one row per kind, in the order of the stream's list; each template's id is its row.</summary>
public static class EnemyTemplates
{
    public static readonly EnemyKind DiverFromRight = new(
        "DiverFromRight", static (kind, id) => DiverTemplate.Create(kind, id, fromLeft: false), "diver", static c => c.Hazards.DiverEngaged());

    public static readonly EnemyKind DiverFromLeft = new(
        "DiverFromLeft", static (kind, id) => DiverTemplate.Create(kind, id, fromLeft: true), "diver", static c => c.Hazards.DiverEngaged());

    public static readonly EnemyKind Kicker = new(
        "Kicker", static (kind, id) => KickerTemplate.Create(kind, id), "table", static c => c.Hazards.KickerEngaged(), BringsTable: true);

    /// <summary>The kinds the stream draws from, equally likely: a kind's id is its row. A new kind is a row here and its template.</summary>
    public static readonly EnemyKind[] Kinds = [DiverFromRight, DiverFromLeft, Kicker];

    /// <summary>The template of the kind in row <paramref name="id"/>.</summary>
    public static Prefab Create(int id) => Kinds[id].Build(Kinds[id], id);

    /// <summary>The template of a kind of the table.</summary>
    public static Prefab Create(EnemyKind kind) => Create(IdOf(kind));

    public static int IdOf(EnemyKind kind)
    {
        int id = Array.IndexOf(Kinds, kind);
        if (id < 0) throw new ArgumentException("not a row of the enemy table: " + kind.Name, nameof(kind));
        return id;
    }

    /// <summary>Builds the template of every row of <paramref name="kinds"/> (the game's table by default) under the inactive holder and lists it; the row's place is its id.</summary>
    public static void AddTo(Engine engine, SceneObject holder, List<Enemy> into, IReadOnlyList<EnemyKind>? kinds = null)
    {
        kinds ??= Kinds;
        for (int i = 0; i < kinds.Count; i++) into.Add(CourseBuilder.Template<Enemy>(engine, kinds[i].Build(kinds[i], i), holder));
    }
}
