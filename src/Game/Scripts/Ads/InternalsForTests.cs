using System.Runtime.CompilerServices;

// The simulated services' tests reset the ads statics between runs.
[assembly: InternalsVisibleTo("Ledgerun.Sdk.Tests")]
