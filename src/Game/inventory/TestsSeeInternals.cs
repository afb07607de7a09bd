using System.Runtime.CompilerServices;

// The inventory tests count save requests through an internal event.
[assembly: InternalsVisibleTo("Game.Tests")]
