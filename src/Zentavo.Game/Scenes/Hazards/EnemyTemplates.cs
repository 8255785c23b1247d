using Zentavo.Game.Hazards;
using Zentavo.Game.Scenes.Course;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>The enemy templates in the order of the stream's list; each template's id is its index.</summary>
public static class EnemyTemplates
{
    /// <summary>The kinds, one row each, in the order of the stream's list: a kind's id is its row. A new kind is a row and its template.</summary>
    public static readonly EnemyKind[] Kinds =
    [
        new("DiverFromRight", static (name, id) => DiverTemplate.Create(name, id, fromLeft: false), "diver"),
        new("DiverFromLeft", static (name, id) => DiverTemplate.Create(name, id, fromLeft: true), "diver"),
        new("Kicker", static (name, id) => KickerTemplate.Create(name, id), "table"),
    ];

    public static readonly string[] Names = [.. Kinds.Select(k => k.Name)];

    /// <summary>The kind of an id; an id outside the table is the last kind.</summary>
    public static EnemyKind Of(int id) => Kinds[id >= 0 && id < Kinds.Length ? id : Kinds.Length - 1];

    public static Prefab Create(int id)
    {
        var kind = Of(id);
        return kind.Build(kind.Name, Array.IndexOf(Kinds, kind));
    }

    /// <summary>Builds every template under the inactive holder and lists it.</summary>
    public static void AddTo(Engine engine, SceneObject holder, List<Enemy> into)
    {
        for (int i = 0; i < Names.Length; i++) into.Add(CourseBuilder.Template<Enemy>(engine, Create(i), holder));
    }
}
