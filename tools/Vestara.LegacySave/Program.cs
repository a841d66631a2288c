using Vestara.Game.Data.Legacy;

// The text form of an earlier edition's local save ("orvanta.sol"): its name and every value it holds. The window
// stays open until a line is typed, as when it is started from a file manager.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Vestara.LegacySave FILE");
    return 2;
}
int status = 0;
try
{
    Console.WriteLine(Decoder.Decode(args[0]));
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidCastException
    or UnknownTagException or ArgumentException or IndexOutOfRangeException or EndOfStreamException)
{
    Console.Error.WriteLine(args[0] + ": " + e.Message);
    status = 1;
}
Console.ReadLine();
return status;
