using Zentavo.Game.Hazards;
using Zentavo.Game.Scenes.Course;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>The enemy templates in the order of the stream's list; each template's id is its index.</summary>
public static class EnemyTemplates
{
    public static readonly string[] Names = ["DiverFromRight", "DiverFromLeft", "Kicker"];

    public static Prefab Create(int id) => id switch
    {
        0 => DiverTemplate.Create(Names[0], 0, fromLeft: false),
        1 => DiverTemplate.Create(Names[1], 1, fromLeft: true),
        _ => KickerTemplate.Create(Names[2], 2),
    };

    /// <summary>Builds every template under the inactive holder and lists it.</summary>
    public static void AddTo(Engine engine, SceneObject holder, List<Enemy> into)
    {
        for (int i = 0; i < Names.Length; i++) into.Add(CourseBuilder.Template<Enemy>(engine, Create(i), holder));
    }
}
