/*
 * Runs the developer command named by the first argument and returns its result as the exit code.
 * A missing or unknown command, or a wrong number of folders where one is required, ends in Usage.
 */
using Tessera.DevTools;

// Developer commands; none of them runs as part of the game or the build.
return args.FirstOrDefault() switch
{
    "images" => Images(args),
    "add-namespaces" => args.Length == 2 ? AddNamespaces.Run(args[1], Console.Out) : Usage(),
    "screenshots" => args.Length >= 2 ? StoreScreenshots.Run(args[1], args.Length > 2 ? args[2] : Path.Combine("src", "Tessera.Desktop", "bin", "Release", "net10.0", "Tessera.dll"), 120, Console.Out) : Usage(),
    "texts" => TextKeys.Run(args.Length > 1 ? args[1] : "src", Console.Out),
    _ => Usage(),
};

static int Images(string[] args)
{
    // The default folder is relative, so it is found only when the tool runs from the folder that
    // holds src.
    DemoImages.WriteAll(args.Length > 1 ? args[1] : Path.Combine("src", "Tessera.Game", "Content", "Images"));
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("""
        Tessera developer tools
          images [FOLDER]          writes the sphere demos' images and the default colour ramp (PNG)
          add-namespaces FOLDER    wraps every C# file in FOLDER that has no namespace in namespace Korvanth
          screenshots FOLDER [GAME_DLL]
                                   renders the store screenshots for every language and store size
          texts [SOURCE_FOLDER]    lists the interface texts a language lacks, and English keys no code names
        """);
    // Differs from 1, which the texts and screenshots commands return when they ran but found
    // problems.
    return 2;
}
