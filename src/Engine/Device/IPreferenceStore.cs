using Ledgerun.Engine.Runtime;

namespace Ledgerun.Engine.Device;

/// <summary>Where preferences are kept between runs.</summary>
public interface IPreferenceStore
{
    /// <summary>Reads every stored value; ints as <see cref="int"/>, texts as <see cref="string"/>.</summary>
    IReadOnlyDictionary<string, object> Load();

    void Save(IReadOnlyDictionary<string, object> values);

    /// <summary>Hands the store the world's log before the first load, for stores that report trouble.</summary>
    void UseLog(Logger log) { }
}
