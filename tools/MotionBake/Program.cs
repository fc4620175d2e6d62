/*
 * Bakes the Rescueee animation into textures and vertex info, writes them under the assets folder,
 * and prints a summary of sizes and motions for checking by eye.
 */
using PlazaStriders.Content;
using PlazaStriders.Engine;
using ZEQ;

// dotnet run --project tools/MotionBake [-- ASSETS_FOLDER]: rewrites Rescueee.posTex / .normTex and
// rescueee_vertex_info under the assets folder (the repository's by default).
string assets = args.Length > 0 ? args[0] : FindAssets();
// Created before the bake and kept until the program ends, so it spans the baking, the writing and
// the mesh read below.
using var host = new HeadlessHost();
var baked = RescueeeAnimationTextures.Bake();
var resources = Path.Combine(assets, "resources");
RescueeeAnimationTextures.Write(baked,
    Path.Combine(resources, RescueeeAnimationTextures.FOLDER),
    Path.Combine(resources, MasterDataManager.PARAMETER_PATH));
Console.WriteLine($"{RescueeeModel.mesh.vertexCount} vertices, {baked.positions.width}x{baked.positions.height} texels");
// The v range is a fraction of the texture height, so 0.25 of 64 rows prints as row 16.
foreach (var m in baked.info.motion)
    Console.WriteLine($"  {m.name,-5} rows {m.start_v * baked.positions.height,3:0}..{m.end_v * baked.positions.height,3:0}  {m.time:0.00} s");
Console.WriteLine($"written under {resources}");

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "PlazaStriders.slnx"))) return Path.Combine(dir.FullName, "assets");
    throw new DirectoryNotFoundException("run from inside the repository, or pass the assets folder");
}
