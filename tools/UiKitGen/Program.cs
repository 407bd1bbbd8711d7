using TriPile.Tools.UiKitGen;

// Regenerates the interface kit: assets/UI/*.png, assets/UI/kit.json and the contact sheet.
if (args.Length != 1 || !Directory.Exists(args[0]))
{
    Console.Error.WriteLine("usage: UiKitGen <repo root>");
    return 2;
}
string root = Path.GetFullPath(args[0]);
string outDir = Path.Combine(root, "assets", "UI");
Directory.CreateDirectory(outDir);

var sprites = Kit.Sprites();
var files = new Dictionary<string, byte[]>();
var faults = new List<string>();
foreach (var s in sprites)
{
    try
    {
        files[s.File] = PngWriter.Render(s, out var rgba);
        SliceCheck.Verify(s, rgba);
    }
    catch (InvalidOperationException e)
    {
        faults.Add(e.Message);
    }
}
if (faults.Count > 0)
{
    // Report every bad sprite at once and write nothing, so a half-made kit never lands.
    foreach (var f in faults) Console.Error.WriteLine(f);
    return 1;
}
files["kit.json"] = KitFile.Write(sprites, Kit.Aliases());

foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(outDir, name), bytes);
// The folder is the kit's alone: drop images of sprites that no longer exist.
foreach (var stale in Directory.GetFiles(outDir, "*.png"))
    if (!files.ContainsKey(Path.GetFileName(stale))) File.Delete(stale);
// Pictures loaded by path outside the kit ("Props/prop10", "GiftIcon/starter"), each folder wholly the tool's.
foreach (var group in Pictures.All().GroupBy(p => p.Folder))
{
    string dir = Path.Combine(root, "assets", group.Key);
    Directory.CreateDirectory(dir);
    var names = new HashSet<string>();
    foreach (var (_, s) in group)
    {
        File.WriteAllBytes(Path.Combine(dir, s.File), PngWriter.Render(s, out _));
        names.Add(s.File);
    }
    foreach (var stale in Directory.GetFiles(dir, "*.png"))
        if (!names.Contains(Path.GetFileName(stale))) File.Delete(stale);
}
string sheet = Path.Combine(root, "tools", "UiKitGen", "preview.png");
File.WriteAllBytes(sheet, Preview.Render(sprites, outDir));
Console.WriteLine($"{sprites.Count} sprites written to {outDir}; contact sheet {sheet}");
return 0;
