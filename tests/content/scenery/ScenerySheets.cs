using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Content.Tests;

public class ScenerySheets
{
    [WindowFact]
    public void Planets()
    {
        using var host = TestHost.InWindow();
        var stage = new PlanetStage(host);
        using var sheet = new ContactSheet(columns: 4, cellWidth: 450, cellHeight: 800);
        var planets = Enumerable.Range(0, 6).Select(i => Layouts.Resident(i * 7 % 30)).Prepend(Layouts.Guide).Prepend(Layouts.Starter);
        foreach (var layout in planets)
        {
            stage.Show(layout).GetItemByType<TreeItem>(ItemType.Tree)!.SetFruits();
            host.StepSeconds(1.2f);
            using var picture = host.Capture();
            sheet.Add(Items.Get(layout[0].Id).Name, picture);
        }

        sheet.Save("planets");
    }

    [WindowFact]
    public void Models()
    {
        using var host = TestHost.InWindow();
        foreach (var (page, rows) in Placeables.Rows.Concat(SystemItems.Rows).Where(r => r.TypeCode != "SP" && r is not { Category: 'P', TypeCode: "FR" }).Chunk(35).Index())
        {
            using var sheet = new ContactSheet(7, 256);
            foreach (var row in rows)
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                var model = ((GameObject)ItemDecoder.Build(row)).Instantiate();
                int n = model.GetComponentsInChildren<MeshRenderer>().Sum(r => r.Mesh!.TriangleCount);
                sheet.Add($"{row.Shape} {n} {clock.ElapsedMilliseconds}ms", model, new Snapshot { Yaw = 22, Pitch = 22, FieldOfView = 20 });
                model.DestroyNow();
            }
            sheet.Save($"models{page}");
        }
    }
}
