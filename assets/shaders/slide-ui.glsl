// A picture on a canvas that cross-fades between two textures.
#include "include/ui.glsl"

#pragma fragment
#include "include/slide.glsl"

void main()
{
    clipToCanvas();
    fragColor = color * slideColor(uv0.xy);
}
