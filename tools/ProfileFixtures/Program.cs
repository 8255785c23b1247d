using System.Runtime.Serialization.Formatters.Binary;
using Zentavo.Game.Tests.Profile;
using Zentavo.ProfileFixtures;

// Writes the profile fixtures of the reader's and writer's tests with the .NET binary formatter:
//   dotnet run --project tools/ProfileFixtures [FOLDER]
// FOLDER defaults to tests/Zentavo.Game.Tests/Profile/Fixtures in this repository. The profiles come
// from FixtureProfiles (the steps the tests compare against), the record types from the game's shapes.
string folder;
if (args.Length > 1 || (args.Length == 1 && args[0].StartsWith('-')))
{
    Console.Error.WriteLine("usage: ProfileFixtures [FOLDER]");
    return 2;
}
if (args.Length == 1)
{
    folder = Path.GetFullPath(args[0]);
}
else
{
    var root = new DirectoryInfo(AppContext.BaseDirectory);
    while (root != null && !File.Exists(Path.Combine(root.FullName, "Zentavo.slnx"))) root = root.Parent;
    if (root is null)
    {
        Console.Error.WriteLine("not inside the repository; name the fixtures folder");
        return 2;
    }
    folder = Path.Combine(root.FullName, "tests", "Zentavo.Game.Tests", "Profile", "Fixtures");
}
if (!Directory.Exists(folder))
{
    Console.Error.WriteLine("no folder " + folder);
    return 2;
}

var shapes = ProfileSchema.Shapes;
var types = new FormatterTypes(shapes);
foreach (var (file, profile) in new[] { ("new-profile.mkax", FixtureProfiles.NewProfile()), ("full-profile.mkax", FixtureProfiles.Full()) })
{
    using var stream = new MemoryStream();
#pragma warning disable SYSLIB0011 // the fixtures are what this formatter writes; the game never uses it
    new BinaryFormatter().Serialize(stream, new FormatterGraph(types, shapes).Of(profile));
#pragma warning restore SYSLIB0011
    string path = Path.Combine(folder, file);
    File.WriteAllBytes(path, stream.ToArray());
    Console.WriteLine("wrote " + path + " (" + stream.Length + " bytes)");
}
return 0;
