// Darkens what is already drawn by multiplying it: _Fade 1 leaves it as it is, and 0 gives black. Drawn over the camera's
// picture where it lies, it reads no texture: one blended pass over the screen's samples.
#include "include/blit.glsl"
#pragma blend zero srccolor one zero

#pragma fragment
uniform float _Fade = 1.0;

void main()
{
    fragColor = vec4(vec3(_Fade), 1.0);
}
