namespace Modules;

/// <summary>A component that may take part in its type's one-instance registry.</summary>
public interface ISingletonComponent
{
    bool IsSingletonObject { get; }
}
