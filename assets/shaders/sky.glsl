// A cube map behind everything. _TintAmount mixes it towards _TintColor or, with the keyword TINT_TEXTURE, towards the cube _TintTex.
// The cubes are looked up at the corners of the sky's grid and blended between them: a look-up at every pixel was half of the sky's
// cost in software, and the skies' cubes are smooth gradients that the grid follows to a level of a channel. A cube with finer detail
// than a cell would want its look-up at every pixel.
uniform samplerCube _MainTex;
uniform samplerCube _TintTex;
uniform vec4 _TintColor = vec4(0.0, 0.0, 0.0, 1.0);
uniform float _TintAmount = 0.0;
varying vec3 skyColor;

#include "include/sky.glsl"

#pragma vertex
void main()
{
    placeSky();
#ifdef TINT_TEXTURE
    vec3 tint = textureLod(_TintTex, direction, 0.0).rgb;
#else
    vec3 tint = _TintColor.rgb;
#endif
    skyColor = mix(textureLod(_MainTex, direction, 0.0).rgb, tint, _TintAmount);
}

#pragma fragment
void main()
{
    fragColor = vec4(skyColor, 1.0);
}
