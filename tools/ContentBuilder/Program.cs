/*
 * Chooses a job by the shape of the command line: a build, a contact sheet or a report on sounds.
 * The exit code is 0 when it is done, 1 for a mistake in the content and 2 for arguments that fit
 * no job.
 */
using Tumbleshot.ContentBuilder;
using Tumbleshot.ContentBuilder.Synthesis;

try
{
    switch (args)
    {
        case ["sheet", string svg, string png]:
            ContactSheet.Save(svg, png);
            return 0;
        // Must come before the next case, which would take a recording and its clip for two
        // folders.
        case ["measure", string recording, .. var clip] when recording.EndsWith(".wav", StringComparison.Ordinal) && clip.Length < 2:
            Recording.Report(recording, clip.FirstOrDefault(), Console.Out);
            return 0;
        case ["measure", string content, string built]:
            Listening.Report(content, built, Console.Out);
            return 0;
        case [string source, string output]:
            Build(source, output);
            return 0;
        default:
            Console.Error.WriteLine("usage: ContentBuilder CONTENT-FOLDER OUTPUT-FOLDER");
            Console.Error.WriteLine("       ContentBuilder sheet FILE.svg OUT.png");
            Console.Error.WriteLine("       ContentBuilder measure CONTENT-FOLDER BUILT-FOLDER");
            Console.Error.WriteLine("       ContentBuilder measure RECORDING.wav [CLIP.wav]");
            return 2;
    }
}
catch (ContentException error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}

static void Build(string source, string output)
{
    var cache = new BuildCache(output);
    ArtBaker.Bake(source, output, cache);
    // Has to run before Packer, which reads the length of each baked wav.
    SoundBaker.Bake(source, output, cache);
    Packer.Pack(source, output);
}
