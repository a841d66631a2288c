using System.Text.Json.Serialization;
using Vestara.Sdk.Notifications;
using Vestara.Sdk.Social;

namespace Vestara.Sdk;

// The stand-ins' small files, read and written through generated code: the first launch reads and writes them
// before its first frame, and the reflection-based serializer spent about a tenth of a second getting ready.
[JsonSerializable(typeof(List<LocalNotification>))]
[JsonSourceGenerationOptions(WriteIndented = true)]
internal sealed partial class IndentedSdkJson : JsonSerializerContext;

[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(SocialLogin.SavedSession))]
internal sealed partial class SdkJson : JsonSerializerContext;
