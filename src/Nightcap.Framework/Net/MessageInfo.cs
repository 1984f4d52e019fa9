using System.Diagnostics.CodeAnalysis;

namespace Nightcap.Framework.Net;

/// <summary>One registered message kind of a server: its id, name and concrete message class.</summary>
public sealed record MessageInfo(
    short id,
    string name,
    [param: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    [property: DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)]
    Type type);
