// A screen in the scene that cross-fades between two pictures.
#pragma queue transparent
#pragma blend alpha
#pragma zwrite off
#include "include/flat.glsl"

#pragma fragment
#include "include/slide.glsl"

void main()
{
    fragColor = color * slideColor(uv.xy);
#ifdef FOG
    fragColor.rgb = applyFog(fragColor.rgb, length(toEye));
#endif
}
