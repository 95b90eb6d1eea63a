using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Maelon.Content.Tests")]

namespace Maelon.Content;
