using Tumbleshot.ContentBuilder;

if (args is not [string source, string output])
{
    Console.Error.WriteLine("usage: ContentBuilder CONTENT-FOLDER OUTPUT-FOLDER");
    return 2;
}

try
{
    var cache = new BuildCache(output);
    _ = source;
    _ = cache;
    return 0;
}
catch (ContentException error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
