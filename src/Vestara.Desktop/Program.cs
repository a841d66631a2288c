using Vestara.Desktop;
using Vestara.Desktop.Gallery;
using Vestara.Engine;
using Vestara.Engine.Raylib;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine("Options: --data-dir DIR  --width N  --height N  --tour DIR  --frames N");
    return 2;
}

using var host = new WindowHost(new WindowHostOptions
{
    Width = options.Width,
    Height = options.Height,
    DataPath = options.DataDir,
    Arguments = options.GameArguments,
});

WidgetGallery.Register();
// The game's first scene takes over once it is registered.
string start = SceneRegistry.IsRegistered("Preloader") ? "Preloader" : WidgetGallery.SceneName;

if (options.TourDir is { } tourDir)
{
    Tour.Run(host, tourDir);
    return 0;
}

host.Boot(start);
int frames = 0;
while (host.RunFrame())
{
    if (options.Frames > 0 && ++frames >= options.Frames) break;
}
return 0;
