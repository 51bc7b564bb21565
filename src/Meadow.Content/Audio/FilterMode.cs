/*
 * Selects which response StateVariableFilter.Process returns for each input sample.
 */
namespace Meadow.Content.Audio;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}
