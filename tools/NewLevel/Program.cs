using NewLevel;

// Scaffolds level N: the class, its template on the kit's parts (its sound a shared clip), a stand-in skeleton, its row
// of the play order and its acceptance row. The skeleton level is whole: drag the item onto the man
// and he dies; the acceptance passes as it stands, and the level is then written over it.
//   dotnet run --project tools/NewLevel -- N [--first|--second]
var first = args.Contains("--first");
var second = args.Contains("--second");
var rest = args.Where(a => a is not ("--first" or "--second")).ToList();
if (rest.Count != 1 || !int.TryParse(rest[0], out var n) || n < 1 || n > 999 || (first && second))
{
    Console.Error.WriteLine("usage: dotnet run --project tools/NewLevel -- N [--first|--second]   (N from 1 to 999)");
    return 2;
}
var root = Scaffold.FindRoot(Directory.GetCurrentDirectory()) ?? Scaffold.FindRoot(AppContext.BaseDirectory);
if (root == null) { Console.Error.WriteLine("run inside the repository (no SoulPuzzle.slnx above here)"); return 2; }
var isSecond = second || (!first && !Scaffold.FirstSeries(n));
var result = Scaffold.Write(root, n, isSecond);
foreach (var line in result.Lines) Console.WriteLine(line);
return result.Ok ? 0 : 1;
